using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>
/// Where the menus reach services that are still stand-ins: music, rewarded ads and analytics. Each does what
/// the desktop build can do today and is the one place to switch over when the service arrives.
/// </summary>
internal static class MenuSeams
{
    /// <summary>Button sound before a menu action (the desktop has no haptics).</summary>
    public static void Click() => AudioAssistant.Shot(TypeSound.Button);

    public static void PlayMainTheme() => AudioAssistant.Instance?.PlayMusic("MainTheme", 0.3f, false);

    public static void StopMusic() => AudioAssistant.Instance?.StopMusic();

    /// <summary>A rewarded ad; with no ad network on the desktop the reward is granted at once, as when ads are off.</summary>
    public static void ShowRewardAds(string placement, Action onGetReward)
    {
        Runtime.Current?.Log.Info("ads: rewarded " + placement + " granted (no ad network)");
        onGetReward();
    }

    public static void LogEvent(string name, string param, string value) => Players.AnalyticsSeam.LogEvent(name, param, value);
}
