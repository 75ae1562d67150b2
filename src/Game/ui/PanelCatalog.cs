/*
 * Lists the templates that panels are made from, each pairing a kind's id with the delegate that
 * builds it. Templates() is a lazy iterator: finished panels supply their own template, unbuilt
 * kinds get a titled placeholder, and the service templates are chained on at the end. Listing a
 * template creates no panel; the object tree appears when its Build is invoked.
 */
namespace Dorozad.UI;

/// <summary>
/// The template of every panel kind. Kinds whose screen is not built yet open a <see cref="PlaceholderPanel"/>.
/// </summary>
public static class PanelCatalog
{
    /// <summary>
    /// A new enumeration runs the body from the top and asks for every template again.
    /// </summary>
    public static IEnumerable<PanelTemplate> Templates()
    {
        yield return Screens.Meta.MainScreen.Template();
        yield return Screens.Meta.PopupSetting.Template();
        yield return Screens.Meta.PopupRate.Template();
        // The string is only the card's title. Animation and back action follow from the enum
        // name: this one is a popup, so it scales in and its button closes it.
        yield return PlaceholderPanel.Template(UiPanelType.PopupTutorial, "How to play");
        yield return Screens.Meta.PopupNoInternet.Template();
        yield return Screens.Meta.PopupNotification.Template();
        yield return Dorozad.Screens.Match.PlayScreenLayout.Template();
        yield return PlaceholderPanel.Template(UiPanelType.DemoPopup, "Demo");
        yield return PlaceholderPanel.Template(UiPanelType.DemoBottomPopup, "Demo");
        yield return PlaceholderPanel.Template(UiPanelType.DemoSidePopup, "Demo");
        // Named as a screen, so this placeholder fades in and its button returns to the previous
        // screen instead of closing.
        yield return PlaceholderPanel.Template(UiPanelType.ScreenDemoShop, "Demo shop");
        yield return Dorozad.Screens.Match.VictoryScreenLayout.Template();
        yield return Dorozad.Screens.Match.DefeatScreenLayout.Template();
        yield return Screens.Meta.ShopScreen.Template();
        yield return Screens.Meta.LuckyWheelScreen.Template();
        yield return Screens.Meta.ChestroomScreen.Template();
        yield return Screens.Meta.PopupGift.Template();
        yield return Dorozad.Screens.Match.PopupHalfTimeLayout.Template();
        yield return Screens.Meta.LeaderboardScreen.Template();
        yield return PlaceholderPanel.Template(UiPanelType.PopupOfferNoAds, "No ads");
        yield return Screens.Meta.PopupReceiveItem.Template();
        yield return UiShowcasePanel.Template();
        yield return Screens.Meta.PopupOfferItem.Template();
        yield return PlaceholderPanel.Template(UiPanelType.NotiAds, "Ad");
        yield return Screens.Meta.PopupConsent.Template();
        yield return Screens.Meta.PopupLeaderboard.Template();
        yield return Screens.Meta.PopupDailyReward.Template();
        yield return Screens.Meta.PopupOfflineIncome.Template();
        yield return Dorozad.Bonus.PoisonOrvoScreenLayout.Template();
        yield return Dorozad.Screens.Pause.PauseMenuLayout.Template();
        yield return Dorozad.Screens.Settings.SettingsScreenLayout.Template();
        // The services' panels; registered last, they stand in for any placeholder of the same kind.
        foreach (var template in Screens.Services.ServiceScreens.Templates()) yield return template;
    }
}
