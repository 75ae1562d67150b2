namespace Dorozad.UI;

/// <summary>
/// The template of every panel kind. Kinds whose screen is not built yet open a <see cref="PlaceholderPanel"/>.
/// </summary>
public static class PanelCatalog
{
    public static IEnumerable<PanelTemplate> Templates()
    {
        yield return Screens.Meta.MainScreen.Template();
        yield return PlaceholderPanel.Template(UiPanelType.PopupSetting, "Settings");
        yield return PlaceholderPanel.Template(UiPanelType.PopupRate, "Rate us");
        yield return PlaceholderPanel.Template(UiPanelType.PopupTutorial, "How to play");
        yield return PlaceholderPanel.Template(UiPanelType.PopupNoInternet, "No connection");
        yield return PlaceholderPanel.Template(UiPanelType.PopupNotification, "Notice");
        yield return Dorozad.Screens.Match.PlayScreenLayout.Template();
        yield return PlaceholderPanel.Template(UiPanelType.DemoPopup, "Demo");
        yield return PlaceholderPanel.Template(UiPanelType.DemoBottomPopup, "Demo");
        yield return PlaceholderPanel.Template(UiPanelType.DemoSidePopup, "Demo");
        yield return PlaceholderPanel.Template(UiPanelType.ScreenDemoShop, "Demo shop");
        yield return Dorozad.Screens.Match.VictoryScreenLayout.Template();
        yield return Dorozad.Screens.Match.DefeatScreenLayout.Template();
        yield return PlaceholderPanel.Template(UiPanelType.ShopScreen, "Shop");
        yield return PlaceholderPanel.Template(UiPanelType.LuckyWheelScreen, "Lucky wheel");
        yield return PlaceholderPanel.Template(UiPanelType.ChestroomScreen, "Chest room");
        yield return PlaceholderPanel.Template(UiPanelType.PopupGift, "Gift");
        yield return Dorozad.Screens.Match.PopupHalfTimeLayout.Template();
        yield return PlaceholderPanel.Template(UiPanelType.LeaderboardScreen, "Leaderboard");
        yield return PlaceholderPanel.Template(UiPanelType.PopupOfferNoAds, "No ads");
        yield return PlaceholderPanel.Template(UiPanelType.PopupReceiveItem, "New item");
        yield return UiShowcasePanel.Template();
        yield return PlaceholderPanel.Template(UiPanelType.PopupOfferItem, "Offer");
        yield return PlaceholderPanel.Template(UiPanelType.NotiAds, "Ad");
        yield return PlaceholderPanel.Template(UiPanelType.PopupConsent, "Privacy");
        yield return PlaceholderPanel.Template(UiPanelType.PopupLeaderboard, "Leaderboard");
        yield return PlaceholderPanel.Template(UiPanelType.PopupDailyReward, "Daily reward");
        yield return PlaceholderPanel.Template(UiPanelType.PopupOfflineIncome, "Offline income");
        yield return Dorozad.Bonus.PoisonOrvoScreenLayout.Template();
        yield return Dorozad.Screens.Pause.PauseMenuLayout.Template();
        yield return Dorozad.Screens.Settings.SettingsScreenLayout.Template();
    }
}
