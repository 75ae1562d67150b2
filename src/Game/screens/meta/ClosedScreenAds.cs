namespace Dorozad.Screens.Meta;

/// <summary>
/// The one place the lobby's screens and popups report that they closed, for the interstitial pacing (an ad may
/// follow a closed screen once its interval has passed).
/// </summary>
public static class ClosedScreenAds
{
    /// <summary>Runs the pacing check for a closed screen.</summary>
    /// <remarks>The session controller has no closed-screen pacing yet; until it has, closing shows nothing.</remarks>
    public static void Check() { }
}
