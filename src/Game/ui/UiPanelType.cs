namespace Dorozad.UI;

/// <summary>
/// One value per panel kind. The drawing layer follows from the name ("Screen", then "Popup", then "Noti"),
/// so kinds are named accordingly; the numbers are fixed, including those of the development panels.
/// </summary>
public enum UiPanelType
{
    None = 0,
    MainScreen = 1,
    PopupSetting = 2,
    PopupRate = 3,
    PopupTutorial = 4,
    PopupNoInternet = 5,
    PopupNotification = 6,
    PlayScreen = 7,
    DemoPopup = 8,
    DemoBottomPopup = 9,
    DemoSidePopup = 10,
    ScreenDemoShop = 11,
    VictoryScreen = 12,
    DefeatScreen = 13,
    ShopScreen = 14,
    LuckyWheelScreen = 15,
    ChestroomScreen = 16,
    PopupGift = 17,
    PopupHalfTime = 18,
    LeaderboardScreen = 19,
    PopupOfferNoAds = 20,
    PopupReceiveItem = 21,
    TestScreen = 22,
    PopupOfferItem = 23,
    NotiAds = 24,
    PopupConsent = 25,
    PopupLeaderboard = 26,
    PopupDailyReward = 27,
    PopupOfflineIncome = 28,
    PoisonOrvoScreen = 29,
    SdkPlaceHolder = 30,
    PopupHouseAd = 31,
    PopupTestStore = 32,
    PopupNotificationPermission = 33,
    // The desktop's own panels: numbered apart from the others, so kinds added meanwhile never share a number.
    PopupPause = 40,
    PopupGameSettings = 41,
}
