using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The one place the lobby's screens and popups report that they closed, for the interstitial pacing (an ad may
/// follow a closed screen once its interval has passed).
/// </summary>
public static class ClosedScreenAds
{
    /// <summary>Runs the pacing check for a closed screen.</summary>
    public static void Check()
    {
        if (SessionController.Exists) SessionController.Instance!.CheckIfShouldShowInteractSession();
    }
}
