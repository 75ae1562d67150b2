using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Core;

/// <summary>
/// Stand-ins for screens and services that start-up calls but that are not built yet. Each does the obvious
/// thing (the consent gate passes, the first app-open ad counts as shown) and is replaced by a call to the
/// real feature when that feature lands.
/// </summary>
public static class PendingFeatures
{
    /// <summary>Remote configuration's "show ads" switch; none means no remote values were fetched.</summary>
    public static bool? RemoteShouldShowAds => null;

    /// <summary>The desktop has no app-open ad network, so the loader never waits for one.</summary>
    public static bool FirstAppOpenAdShown => true;

    public static void InitAppOpenAds() { }
    public static void InitAdManager() { }
    public static void InitAdQuality(string appKey) { }

    /// <summary>The consent popup: until it exists the gate passes at once and the answer is stored.</summary>
    public static void ShowConsentPopup(Action onAnswered)
    {
        var gm = GameManager.Instance;
        if (gm?.data is not null)
        {
            gm.data.user.isConsentUpdated = true;
            gm.MarkDirty();
        }
        onAnswered();
    }

    /// <summary>The main screen, over the level that is loaded next.</summary>
    public static void ShowMainScreen() => Dorozad.Screens.Meta.MainScreen.Show();

    /// <summary>The main screen is showing its first screen (not the role choice or the introduction).</summary>
    public static bool IsMainScreenInLobby() => Dorozad.Screens.Meta.MainScreen.IsInLobby;

    /// <summary>The poison bonus screen, over the bonus scene that has just loaded.</summary>
    public static void ShowPoisonScreen() => Dorozad.Bonus.PoisonOrvoScreen.Show();

    public static void ShowGiftPopup() => Runtime.Current?.Log.Info("gift: the timed gift is ready");

    public static void ShowRatePopup() => Runtime.Current?.Log.Info("rate: the rate-us prompt is due");
}
