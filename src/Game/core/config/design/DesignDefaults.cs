/*
 * Assembles the complete default configuration from code. CreateSet is the entry point: it calls
 * one builder per configuration object, and CreateGameConfig in turn collects the characters,
 * leaderboard and wheel made by the other builders of this class. Values that are not assigned
 * here come from the field initialisers of the configuration classes themselves, so a default may
 * have to be looked up in either place.
 */
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// The shipped design values in code: what the game runs with when a configuration file is missing or
/// unreadable, so it always starts. The files in content/config hold the same values; a test keeps them equal.
/// </summary>
internal static partial class DesignDefaults
{
    /// <summary>
    /// Each call returns a new set, which the caller can change without touching a later one. The
    /// game setting has no builder because its defaults are the field initialisers of
    /// QnGameSetting.
    /// </summary>
    public static ConfigSet CreateSet() => new()
    {
        GameConfig = CreateGameConfig(),
        SoundConfig = CreateSoundConfig(),
        UiConfig = CreateUiConfig(),
        IapConfig = CreateIapConfig(),
        GameSetting = new QnGameSetting(),
    };

    /// <summary>
    /// Starts from a GameConfig with its own defaults and fills in only what those leave to be set,
    /// such as lists, asset names, the ground layer and a curve.
    /// </summary>
    public static GameConfig CreateGameConfig()
    {
        var cfg = new GameConfig();
        cfg.playerMovementConfig.groundLayer = LayerMask.GetMask("Ground");
        // The curve runs from 0 at time 0 to 1 at time 1. It leaves the first key with slope 2 and
        // reaches the last with slope 0, so it climbs quickly at first and levels out.
        cfg.playerStatisticConfig.accelerationCurve = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 2f),
            new Keyframe(1f, 1f, 0f, 0f));
        cfg.dorozadModelConfig.dorozadModelInfors = CreateDorozads();
        cfg.survivorModelConfig.survivorModelInfors = CreateSurvivors();
        cfg.petModelConfig.petPrefab = "Pet";
        cfg.petModelConfig.petModelInfors = CreatePets();

        var levels = cfg.levelManagerConfig;
        levels.dorozadPrefab = "Dorozad";
        levels.survivorPrefab = "Survivor";
        levels.playerPrefab = "Player";
        // Tutorial levels are kept in a list of their own and use the standard durations of 90 and
        // 45.
        levels.tutorialLevelList = new List<LevelConfig> { Level("Tutorial_01"), Level("Tutorial_02") };
        // Themes interleave so consecutive matches never look alike; the second round runs a little longer.
        levels.levelList = new List<LevelConfig>
        {
            Level("Hotel_01"), Level("Mall_01"), Level("Subway_01"), Level("Prison_01"), Level("School_01"),
            Level("Hotel_02", 100, 50), Level("Mall_02", 100, 50), Level("Subway_02", 100, 50),
            Level("Prison_02", 100, 50), Level("School_02", 100, 50),
        };

        var equipment = cfg.equipmentConfig;
        equipment.sword = "Sword";
        equipment.mace = "Mace";
        equipment.grabPack = "GrabPack";
        equipment.grabPackArm = "Arm_GrabPack";

        // These two sections are replaced as a whole, unlike those above, where single fields are
        // set on the existing section. Anything GameConfig had put in them is dropped.
        cfg.extraFeatureConfig = CreateExtraFeatures();
        cfg.luckyWheelConfig = CreateLuckyWheel();
        return cfg;
    }

    /// <summary>
    /// Panels are listed by asset name as plain strings, so a misspelt name compiles.
    /// </summary>
    public static UiConfig CreateUiConfig() => new()
    {
        panelInstances = new List<string>
        {
            "MainScreen", "PopupSetting", "PopupRate", "PopupTutorial", "PopupNoInternet", "PopupNotification",
            "PlayScreen", "VictoryScreen", "DefeatScreen", "ShopScreen", "LuckyWheelScreen", "ChestroomScreen",
            "PopupGift", "PopupHalfTime", "LeaderboardScreen", "PopupOfferNoAds", "PopupReceiveItem",
            "PopupOfferItem", "NotiAds", "PopupConsent", "PopupLeaderboard", "PopupDailyReward",
            "PopupOfflineIncome", "PoisonOrvoScreen",
        },
        prefabScreen = "Screen",
        prefabPopup = "Popup",
        prefabButton = "Button",
    };

    /// <summary>
    /// The prices are texts with the currency sign included, not numbers to calculate with. The
    /// identifier comes from IapProductName, so it isn't spelled out a second time here.
    /// </summary>
    public static IapConfig CreateIapConfig() => new()
    {
        products = new List<IapProduct>
        {
            new() { name = "NoAds", id = IapProductName.NoAds, canBuyOnce = true, globalPrice = "2.99$", isSaleOff = true, originPrice = "4.99$" },
        },
    };

    /// <summary>
    /// Leaving out the durations gives 90 and 45; Level("Hotel_02", 100, 50) sets both. The first
    /// belongs to the dorozad role and the second to the survivor role.
    /// </summary>
    private static LevelConfig Level(string name, int durationDorozad = 90, int durationSurvivor = 45) =>
        new() { levelPrefab = name, durationDorozad = durationDorozad, durationSurvivor = durationSurvivor };
}
