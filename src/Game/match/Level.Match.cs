using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Screens.Match;

namespace Dorozad.Match;

// The match itself: clock, start and pause, outcome and kill counting.
public sealed partial class Level
{
    private float _levelTimer;
    private bool _started;
    private float _halfTime;
    private bool _halfTimeNotified;
    private int _playerKillStreak;
    private bool _levelHadStarted;
    private Npc.Dorozad? _dorozadKiller;
    private bool _shouldMakeDorozadKillerIdle;
    private float _toObjectiveTimer;

    public bool Notified { get; set; }
    public bool IsStarted => _started;
    public float LevelTimer => _levelTimer;
    public int PlayerKillStreak => _playerKillStreak;

    /// <summary>The player is on the "Survivor" layer.</summary>
    public bool IsPlayerSurvivor() => _player is not null && _player.GameObject.Layer == LayerMask.Survivor;

    public bool IsAllSurvivorInListDie() => _survivorList.TrueForAll(s => !s.IsAlive);

    public bool IsAllDorozadInListDie() => _dorozadList.TrueForAll(d => !d.IsAlive);

    public void IncreasePlayerKillStreak() => _playerKillStreak++;

    public void KillSurvivor(Survivor survivor) => _aliveSurvivorList.Remove(survivor);

    public void SurvivorEscape(Survivor survivor) => _aliveSurvivorList.Remove(survivor);

    public void KillPlayerAsSurvivor() { }

    public void SetPlayerKiller(Npc.Dorozad killer)
    {
        _dorozadKiller = killer;
        _shouldMakeDorozadKillerIdle = true;
    }

    /// <summary>Before the play screen has been shown for this load, the clock starts only after the 4-second countdown.</summary>
    public void SetLevelRunning(bool isRunning)
    {
        if (isRunning && !_levelHadStarted) { Invoke(() => _started = true, 4f); return; }
        _started = isRunning;
    }

    /// <summary>Alive NPC survivors on active objects, plus the player when alive on that side.</summary>
    public int GetNumberOfAliveSurvivor() =>
        _survivorList.Count(s => s.IsAlive && s.GameObject.ActiveInHierarchy) + (_player is { IsAlive: true } && IsPlayerSurvivor() ? 1 : 0);

    public int GetNumberOfAliveDorozad() =>
        _dorozadList.Count(d => d.IsAlive && d.GameObject.ActiveInHierarchy) + (_player is { IsAlive: true } && !IsPlayerSurvivor() ? 1 : 0);

    /// <summary>Starts (true) or pauses (false) the match.</summary>
    public void StartLevel(bool isContinue)
    {
        SetLevelRunning(isContinue);
        foreach (var s in _survivorList) s.SetAvailable(isContinue);
        foreach (var d in _dorozadList) d.SetAvailable(isContinue);
        _player?.SetAvailable(isContinue);
    }

    /// <summary>Decides the attempt. The outcome screens and end cameras arrive with the match rules.</summary>
    public void NotifyPlayerVictory(bool victory, GameObject? killer)
    {
        if (Notified) return;
        Notified = true;
        StartLevel(false);
        Runtime.Log.Info(victory ? "match: victory" : "match: defeat");
    }

    public void SetAvailablePlayer(bool active) => _player?.SetAvailable(active);

    private void UpdateMatch(float dt)
    {
        if (!_started) return;
        _levelTimer -= dt;
        if (_levelTimer <= 0f) NotifyPlayerVictory(IsPlayerSurvivor() && !HaveToFindObjective, null);
    }
}
