namespace Dorozad.Services;

/// <summary>A paid impression as the network reports it; revenue in USD, none when the network did not say.</summary>
public sealed record AdImpression(string? AdNetwork, string AdUnit, string InstanceName, string Placement, string Country, double? Revenue);
