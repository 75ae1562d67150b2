namespace Dorozad.Core;

/// <summary>Fixed texts, and the attribution service's keys, which are settings of the build and never part of the sources.</summary>
public static class GameConst
{
    public const string NetworkNotAvailble = "Network connection failed. Please try again later.";
    public const string FeedbackThanks = "Thank you for your feedback!";

    /// <summary>Environment variable holding the attribution service's developer key.</summary>
    public const string AttributionDevKeyVariable = "DOROZAD_ATTRIBUTION_DEV_KEY";

    /// <summary>Environment variable holding the store's licence public key (Base64 DER) used to validate purchases.</summary>
    public const string LicensePublicKeyVariable = "DOROZAD_LICENSE_PUBLIC_KEY";

    /// <summary>The attribution service's developer key; empty when the build has none.</summary>
    public static string AttributionDevKey => Environment.GetEnvironmentVariable(AttributionDevKeyVariable) ?? "";

    /// <summary>The store's licence public key; empty when the build has none.</summary>
    public static string LicensePublicKey => Environment.GetEnvironmentVariable(LicensePublicKeyVariable) ?? "";
}
