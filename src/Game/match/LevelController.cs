using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Match;

/// <summary>
/// Decides which level is played next (the tutorial first, then the regular levels in a loop with three
/// variants), keeps the progress counters and instantiates the level.
/// </summary>
public sealed class LevelController : SceneInstance<LevelController>
{
    private int _currentPlayerLevel;
    private int _currentPlayerLevelToDisplay;
    private int _currentPlayerTutLevel;
    private bool _forcedRegular;

    public Level? CurrentLevel { get; private set; }

    /// <summary>Raised when <see cref="CurrentLevel"/> is replaced (before the new level is activated), or with none.</summary>
    public Signal<Level?> LevelChanged { get; } = new();

    /// <summary>
    /// Why no match can be played, naming the levels whose maps are missing; none while a level is loaded.
    /// Screens refuse to start a match while it is set.
    /// </summary>
    public string? Unplayable { get; private set; }

    /// <summary>Which of the three variants to load: completed loops modulo 3; 0 during the tutorial.</summary>
    public int CurrentLevelCircle
    {
        get
        {
            int count = LevelList.Count;
            if (count == 0 || !PlaysRegular) return 0;
            return _currentPlayerLevelToDisplay / count % 3;
        }
    }

    public int CurrentPlayerLevelIndex => _currentPlayerLevel;

    /// <summary>Regular levels completed (the saved level), or the forced level's index: traps act once it is above 1.</summary>
    public int CompletedRegularLevels => _currentPlayerLevelToDisplay;
    public int CurrentTutorialIndex => _currentPlayerTutLevel;

    /// <summary>Regular levels are played once the tutorial is done, or when one was asked for on the command line.</summary>
    public bool PlaysRegular => Gm.data.user.hasPlayerDoneTutorial || _forcedRegular;

    private List<LevelConfig> LevelList => Cfg.gameCfg.levelManagerConfig.levelList;
    private List<LevelConfig> TutorialList => Cfg.gameCfg.levelManagerConfig.tutorialLevelList;

    protected override void OnEnable()
    {
        LoadLevelDataFromSave();
        if (GameContext.Current?.StartRegularLevel is int start) ForceRegularLevel(start);
        InitializeLevel();
    }

    public void LoadLevelDataFromSave()
    {
        var user = Gm.data.user;
        _currentPlayerLevelToDisplay = user.level;
        _currentPlayerLevel = LevelList.Count == 0 ? user.level : user.level % LevelList.Count;
        _currentPlayerTutLevel = user.tutLevel;
    }

    /// <summary>Replaces the current level object with a fresh one of the level to play.</summary>
    public void InitializeLevel()
    {
        var config = GetCurrentLevel(PlaysRegular);
        if (CurrentLevel is not null)
        {
            CurrentLevel.GameObject.SetActive(false);
            GameObject.Destroy(CurrentLevel.GameObject);
            CurrentLevel = null;
            LevelChanged.Dispatch(null);
        }
        var template = config is null ? null : LevelCatalog.For(Runtime).GetTemplate(config.levelPrefab);
        if (template is null)
        {
            ReportUnplayable();
            return;
        }
        Unplayable = null;
        var obj = template.Instantiate(Transform);
        obj.SetActive(false);
        var level = obj.GetComponent<Level>() ?? obj.AddComponent<Level>();
        level.InitializeLevelStatistic(this, config.durationDorozad, config.durationSurvivor, config.levelPrefab);
        CurrentLevel = level;
        LevelChanged.Dispatch(level);
        obj.SetActive(true);
    }

    /// <summary>The configured level to play; a level whose map is missing is passed over for the next one.</summary>
    public LevelConfig? GetCurrentLevel(bool hasPlayerFinishedTut)
    {
        var list = hasPlayerFinishedTut ? LevelList : TutorialList;
        int index = hasPlayerFinishedTut ? _currentPlayerLevel : _currentPlayerTutLevel;
        if (list.Count == 0) return hasPlayerFinishedTut ? null : GetCurrentLevel(true);
        var catalog = LevelCatalog.For(Runtime);
        for (int k = 0; k < list.Count; k++)
        {
            var candidate = list[(Math.Max(0, index) + k) % list.Count];
            if (catalog.Has(candidate.levelPrefab)) return candidate;
        }
        // Not one of them has a map: the tutorial gives way to the regular levels, as when it has none.
        return hasPlayerFinishedTut ? null : GetCurrentLevel(true);
    }

    private void ReportUnplayable()
    {
        var catalog = LevelCatalog.For(Runtime);
        var names = TutorialList.Concat(LevelList).Select(l => l.levelPrefab).Where(n => !catalog.Has(n)).Select(n => n ?? "(a level without a name)").Distinct().ToList();
        string wanted = names.Count == 0 ? "the configuration lists no level"
            : "no map for " + string.Join(", ", names.Take(4)) + (names.Count > 4 ? $" or {names.Count - 4} more" : "");
        string message = $"no playable level: {wanted} in {catalog.Directory}";
        if (message == Unplayable) return;
        Unplayable = message;
        Runtime.Log.Error("level: " + message + "; no match can be played.");
    }

    public void UpLevel(int increment)
    {
        UpLevelWithCheck(increment, PlaysRegular);
        SaveLevelDataToSave();
        Gm.CheckIfShouldShowRatePopUp();
    }

    public void UpLevelWithCheck(int increment, bool hasPlayerFinishedTut)
    {
        if (hasPlayerFinishedTut)
        {
            _currentPlayerLevelToDisplay += increment;
            _currentPlayerLevel = LevelList.Count == 0 ? _currentPlayerLevelToDisplay : _currentPlayerLevelToDisplay % LevelList.Count;
            if (CurrentLevel is not null) Gm.ResetLevelKeyStat(CurrentLevel.LevelName);
        }
        else
        {
            _currentPlayerTutLevel += increment;
            if (_currentPlayerTutLevel >= TutorialList.Count) Gm.CompleteTutorial();
        }
    }

    public void SaveLevelDataToSave()
    {
        if (_forcedRegular) return; // a level picked on the command line is not the player's progress
        Gm.SetLevelProgress(_currentPlayerLevelToDisplay, _currentPlayerTutLevel);
    }

    public void ReloadCurrentLevel() => InitializeLevel();

    public void LoadNextLevel()
    {
        UpLevel(1);
        InitializeLevel();
        var user = Gm.data.user;
        AnalyticManager.LogEvent("PlayNewLevel", "level", (user.tutLevel + user.level + 1).ToString());
    }

    /// <summary>Plays regular level <paramref name="index"/> (0-based) from now on, for the --level flag.</summary>
    public void ForceRegularLevel(int index)
    {
        if (index < 0 || index >= LevelList.Count)
            Runtime.Log.Warning($"level: there is no regular level {index + 1}; playing level {Math.Clamp(index, 0, Math.Max(0, LevelList.Count - 1)) + 1} of {LevelList.Count}");
        _currentPlayerLevel = Math.Clamp(index, 0, Math.Max(0, LevelList.Count - 1));
        _currentPlayerLevelToDisplay = _currentPlayerLevel;
        _forcedRegular = true;
    }
}
