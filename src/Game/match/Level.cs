using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// The component on each spawned level: its variant, its roster and the match played on it.
/// </summary>
public sealed partial class Level : QnBehaviour
{
    private readonly List<Npc.Dorozad> _dorozadList = new();
    private readonly List<Survivor> _survivorList = new();
    private readonly List<Survivor> _aliveSurvivorList = new();
    private Player? _player;
    private int _playerKillStreak;
    private Npc.Dorozad? _dorozadKiller;
    private bool _shouldMakeDorozadKillerIdle;
    private string _levelName = "";

    private float _levelDurationIfPlayerIsSurvivor;
    private float _levelDurationIfPlayerIsDorozad;
    private LevelController? _levelController;

    public bool Notified { get; set; }

    public void InitializeLevelStatistic(LevelController levelController, float durationDorozad, float durationSurvivor, string levelName)
    {
        _levelController = levelController;
        _levelDurationIfPlayerIsDorozad = durationDorozad;
        _levelDurationIfPlayerIsSurvivor = durationSurvivor;
        _levelName = levelName;
    }
    public string LevelName => _levelName;
    public bool HaveToFindObjective { get; private set; }
    public IReadOnlyList<Npc.Dorozad> Dorozads => _dorozadList;
    public IReadOnlyList<Survivor> Survivors => _survivorList;
    public Player? Player => _player;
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

    /// <summary>Decides the attempt. The outcome screens and cameras arrive with the match rules.</summary>
    public void NotifyPlayerVictory(bool victory, GameObject? killer)
    {
        if (Notified) return;
        Notified = true;
        Runtime.Log.Info(victory ? "match: victory" : "match: defeat");
    }

    public void SetAvailablePlayer(bool active) => _player?.SetAvailable(active);
}
