using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>Holds the read-only configuration assets, loaded once when the first scene starts.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    public SoundConfig audioCfg = new();
    public GameConfig gameCfg = new();
    public UiConfig uiConfig = new();
    public IapConfig iapConfig = new();
    public QnGameSetting gameSetting = new();

    private NamesList? _names;
    private bool _namesParsed;

    /// <summary>The names list of the leaderboard, parsed on first use.</summary>
    public NamesList? NamesList
    {
        get
        {
            if (!_namesParsed) { _names = NamesList.Parse(gameCfg.extraFeatureConfig.nameList?.text); _namesParsed = true; }
            return _names;
        }
    }

    /// <summary>Problems met while loading (also written to the log); empty when every file was sound.</summary>
    public IReadOnlyList<string> LoadMessages { get; private set; } = Array.Empty<string>();

    protected override void Awake()
    {
        base.Awake();
        var root = GameContext.Current?.ContentRoot ?? ContentLocator.FindContentRoot();
        var set = GameContext.Current?.Preload?.TakeConfig(root, Runtime.Log) ?? ConfigLoader.Load(root, Runtime.Log);
        audioCfg = set.SoundConfig;
        gameCfg = set.GameConfig;
        uiConfig = set.UiConfig;
        iapConfig = set.IapConfig;
        gameSetting = set.GameSetting;
        LoadMessages = set.Messages;
    }
}
