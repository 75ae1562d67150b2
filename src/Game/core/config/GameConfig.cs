/*
 * Gathers the tuning sections into one object, so code holding a GameConfig reaches each of them
 * through a field. Every section is created along with its owner, so a new instance has no null
 * section and starts from the defaults written in the section classes. Lists inside the sections,
 * such as levels or wheel pieces, start empty and need filling.
 */
namespace Dorozad.Core;

/// <summary>All gameplay, economy and advertising tuning; read-only while the game runs.</summary>
public class GameConfig
{
    /// <summary>The come-back reminder fires this many minutes (plus half an hour) after the app was left.</summary>
    [ConfigRange(0, int.MaxValue)] public int maxOfflineRemindMinute = 720;

    public GameData.PlayerMovementConfig playerMovementConfig = new();
    public GameData.PlayerViewConfig playerViewConfig = new();
    public GameData.PlayerStatisticConfig playerStatisticConfig = new();
    public GameData.DorozadBehaviourConfig dorozadBehaviourConfig = new();
    public GameData.DorozadModelConfig dorozadModelConfig = new();
    public GameData.SurvivorBehaviourConfig survivorBehaviourConfig = new();
    public GameData.SurvivorModelConfig survivorModelConfig = new();
    public GameData.PetBehaviourConfig petBehaviourConfig = new();
    public GameData.PetModelConfig petModelConfig = new();
    public GameData.LevelManagerConfig levelManagerConfig = new();
    public GameData.BuffConfig buffConfig = new();
    public GameData.EquipmentConfig equipmentConfig = new();
    /// <summary>
    /// Keep its maximum offline interval above the minimum, since their difference divides the
    /// income; the defaults give 900 / 450 = 2 coins a minute.
    /// </summary>
    public GameData.FinanceConfig financeConfig = new();
    public GameData.AdTimeConfig adTimeConfig = new();
    public GameData.AdPlacementConfig adPlacementConfig = new();
    public GameData.HouseAdConfig houseAdConfig = new();
    public ExtraFeatureConfig extraFeatureConfig = new();
    public GameData.LuckyWheelConfig luckyWheelConfig = new();
    public GameData.ChestRoomConfig chestRoomConfig = new();
}
