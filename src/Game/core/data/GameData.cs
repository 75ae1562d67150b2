namespace Dorozad.Core;

/// <summary>
/// Root of the player's saved progress. One instance lives for the whole run in <c>GameManager.data</c>;
/// everything changes it in place and then saves the whole tree through <see cref="Database"/>.
/// </summary>
/// <remarks>The configuration records are nested in this class too (other files); they are never saved.</remarks>
public partial class GameData
{
    public SettingData setting;
    public UserData user;
    public StoreData store;
    public VictoryData victory;
    public LevelKeyData levelKeyData;
    public OrvoPoisonData orvoPoison;

    /// <summary>A default tree whose dates are the device's current local time.</summary>
    public GameData() : this(DateTime.Now) { }

    /// <summary>A default tree whose "current time" dates are <paramref name="now"/>.</summary>
    public GameData(DateTime now)
    {
        setting = new SettingData();
        user = new UserData(now);
        store = new StoreData();
        victory = new VictoryData();
        levelKeyData = new LevelKeyData();
        orvoPoison = new OrvoPoisonData();
    }
}
