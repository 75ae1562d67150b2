using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Services;

namespace Dorozad.Match;

/// <summary>
/// The match itself: the clock after the start countdown, half-time, the NPC survivors' walks to the exit,
/// the end of time, the decision of the outcome with its end-of-match camera, and the revive. Writes the
/// level's <see cref="MatchState"/> and raises its signals; never calls a screen.
/// </summary>
public sealed class MatchRules : QnBehaviour
{
    /// <summary>Seconds a revive leaves on the clock at least, where running out of time loses the match.</summary>
    public const float ReviveSeconds = 30f;

    private Level _level = null!;
    private DorozadPopTimer _popups = null!;
    private float _toObjectiveTimer;
    private bool _levelHadStarted;
    private Npc.Dorozad? _dorozadKiller;
    private bool _shouldMakeDorozadKillerIdle;

    private MatchState State => _level.State;
    private LevelRoster Roster => _level.Roster;

    /// <summary>Whether the play screen has been shown for this load (the first showing starts the countdown).</summary>
    public bool LevelHadStarted => _levelHadStarted;

    internal void Bind(Level level)
    {
        _level = level;
        _popups = new DorozadPopTimer(level);
    }

    private int DisplayedLevel => Gm.data.user.tutLevel + Gm.data.user.level + 1;

    /// <summary>A fresh load of the level: no half-time yet, no kills, the countdown still to come.</summary>
    public void ResetForLoad(bool needsExit)
    {
        State.HalfTimeReached = false;
        State.KillStreak = 0;
        State.NeedsExit = needsExit;
        _levelHadStarted = false;
        if (needsExit)
        {
            var cfg = Cfg.gameCfg.survivorBehaviourConfig;
            _toObjectiveTimer = Runtime.Random.Range(cfg.minTimeToGoToPosition, cfg.maxTimeToGoToPosition);
        }
    }

    /// <summary>The role start-up: the match time by role, half-time at its middle.</summary>
    public void SetMatchTime(float seconds)
    {
        State.Decided = false;
        State.TimeLeft = seconds;
        State.HalfTime = seconds * 0.5f;
        RefreshAliveCounts();
    }

    /// <summary>The play screen has been shown for this load; later showings resume the clock at once.</summary>
    public void MarkPlayScreenShown() => _levelHadStarted = true;

    public void RefreshAliveCounts()
    {
        State.AliveSurvivors = Roster.AliveSurvivorCount;
        State.AliveDorozads = Roster.AliveDorozadCount;
        State.AliveCountsChanged.Dispatch();
    }

    /// <summary>Counts a kill by the player; the 2nd, 3rd and later kills of the attempt are announced.</summary>
    public void IncreasePlayerKillStreak()
    {
        State.KillStreak++;
        string? text = State.KillStreak switch
        {
            1 => null,
            2 => "DOUBLE KILL",
            3 => "TRIPLE KILL",
            _ => "MEGA KILL",
        };
        if (text is not null) MatchFeed.Message(Runtime, _level, text, true);
    }

    public void SetPlayerKiller(Npc.Dorozad killer)
    {
        _dorozadKiller = killer;
        _shouldMakeDorozadKillerIdle = true;
    }

    /// <summary>Before the play screen has been shown for this load, the clock starts only after the 4-second countdown.</summary>
    public void SetLevelRunning(bool isRunning)
    {
        if (isRunning && !_levelHadStarted) { Invoke(() => { if (!State.Decided) SetRunning(true); }, 4f); return; }
        SetRunning(isRunning);
    }

    private void SetRunning(bool running)
    {
        if (State.Running == running) return;
        State.Running = running;
        State.RunningChanged.Dispatch(running);
    }

    /// <summary>Starts (true) or pauses (false) the match; each resumption stuns the nextbots for 2 seconds.</summary>
    public void StartLevel(bool isContinue)
    {
        SetLevelRunning(isContinue);
        LevelMusic.OnLevelRunning(_level, isContinue);
        Roster.SetAvailable(isContinue);
        if (!isContinue) return;

        var player = Roster.Player;
        player?.CheckIfArmInvisible();
        if (player is not null && Roster.IsPlayerSurvivor) player.PlayerModelController?.PlayIdle();
        foreach (var d in Roster.Dorozads)
        {
            d.Stun(2f);
            var agent = d.BehaviourController?.agent;
            if (agent is not null && !agent.Enabled) agent.Enabled = true;
        }
    }

    protected override void Update()
    {
        if (!State.Running) return;
        float dt = Runtime.Clock.DeltaTime;
        State.TimeLeft -= dt;
        State.Elapsed += dt;

        if (State.HalfTime >= State.TimeLeft && !State.HalfTimeReached)
        {
            State.HalfTimeReached = true;
            State.HalfTimeArrived.Dispatch();
            if (Roster.IsPlayerSurvivor && Roster.Player is { IsAlive: true } && State.NeedsExit) ExitHint.Set(_level.Objective, true);
        }

        if (State.TimeLeft <= 0f) { EndOfTime(); return; }
        _popups.Tick(dt);
        SendSurvivorsToTheExit(dt);
    }

    private void SendSurvivorsToTheExit(float dt)
    {
        if (!State.NeedsExit || !Roster.IsPlayerSurvivor || _level.Objective is not { } exit) return;
        if (_toObjectiveTimer >= 0f) _toObjectiveTimer -= dt;
        if (_toObjectiveTimer >= 0f) return;
        var alive = Roster.AliveSurvivors;
        if (alive.Count > 0) NpcOrders.GoTo(alive[Runtime.Random.Range(0, alive.Count)], exit.Transform.Position);
        var cfg = Cfg.gameCfg.survivorBehaviourConfig;
        _toObjectiveTimer = Runtime.Random.Range(cfg.minTimeToGoToPosition, cfg.maxTimeToGoToPosition);
    }

    private void EndOfTime()
    {
        State.TimeLeft = 0f;
        if (Roster.IsPlayerSurvivor && Roster.Player is { IsAlive: true })
        {
            if (!State.NeedsExit) { Decide(true, null, "TimeUp"); return; }
            AnalyticManager.LogEvent("LoseAsSurvivorByTarget", AnalyticManager.LevelParam, DisplayedLevel.ToString());
            Decide(false, null, "Target");
            return;
        }
        if (!Roster.IsPlayerSurvivor && Roster.Survivors.Any(s => s.IsAlive && s.GameObject.ActiveSelf))
        {
            AnalyticManager.LogEvent("LoseAsDorozadByTarget", AnalyticManager.LevelParam, DisplayedLevel.ToString());
            Decide(false, null, "Target");
            return;
        }
        AnalyticManager.LogEvent("LoseByUnspecificReason");
        Decide(false, null, "Unspecific");
    }

    /// <summary>Decides the attempt; a second decision of the same attempt is ignored.</summary>
    public void NotifyPlayerVictory(bool victory, GameObject? killer)
    {
        string reason = victory
            ? (!Roster.IsPlayerSurvivor ? "AllSurvivorsDown" : Roster.AllDorozadsDown && !State.NeedsExit ? "AllDorozadsDown" : "Exit")
            : killer is null ? "TimeUp" : killer.GetComponent<Npc.Dorozad>() is not null ? "Dorozad" : "Trap";
        Decide(victory, killer, reason);
    }

    private void Decide(bool victory, GameObject? killer, string reason)
    {
        if (State.Decided) return;
        State.Decided = true;
        StartLevel(false);
        var player = Roster.Player;
        player?.TurnOnCamera(false);
        player?.TurnOnEndGameCamera(true, victory, killer);

        var finance = Cfg.gameCfg.financeConfig;
        var outcome = new MatchOutcome(_level.LevelName, Roster.IsPlayerSurvivor, victory, reason, State.KillStreak,
            MatchRewards.BonusActionPoint(State.TimeLeft, State.HalfTime), MatchRewards.TotalVictoryReward(finance, State.KillStreak),
            MatchRewards.TotalActionBonus(finance, State.KillStreak), State.Elapsed, killer is not null);
        State.Outcome = outcome;

        float delay;
        if (victory)
        {
            player?.PlayerModelController?.PlayVictory();
            player?.PlayConfettiEffect();
            if (Roster.IsPlayerSurvivor)
                foreach (var s in Roster.AliveSurvivors) if (s.IsAlive) NpcOrders.Celebrate(s);
            foreach (var p in Roster.Pets) if (p.GameObject.ActiveInHierarchy) p.MakeVictory();
            delay = 1.25f;
        }
        else
        {
            delay = Cfg.gameCfg.levelManagerConfig.defeatDelay;
            if (killer is null)
            {
                AudioAssistant.Shot(TypeSound.PlayerDie);
                QnVibrate.Haptic(QnHapticTypes.RigidImpact);
                delay *= 0.5f;
            }
        }
        Invoke(() =>
        {
            MatchFlow.EnsureSignal().Dispatch(outcome);
            State.ResultDue.Dispatch(outcome);
        }, delay);
        State.OutcomeDecided.Dispatch(outcome);
    }

    /// <summary>
    /// The player leaves the match: the attempt counts as lost (reason "Left", nothing earned), decided at once with
    /// no end-of-match camera and no result screen due; whoever asked takes the player on.
    /// </summary>
    public void Forfeit()
    {
        if (State.Decided) return;
        State.Decided = true;
        StartLevel(false);
        AnalyticManager.LogEvent("LeaveMatch", AnalyticManager.LevelParam, DisplayedLevel.ToString());
        var outcome = new MatchOutcome(_level.LevelName, Roster.IsPlayerSurvivor, false, "Left", State.KillStreak, 0, 0, 0, State.Elapsed, false);
        State.Outcome = outcome;
        State.OutcomeDecided.Dispatch(outcome);
    }

    /// <summary>
    /// Continues after a defeat: <paramref name="timeBonus"/> more seconds (at least the revive time when the clock
    /// would leave less), a short invincibility, the player back at its spawn point.
    /// </summary>
    public void RevivePlayer(float timeBonus)
    {
        State.Decided = false;
        State.TimeLeft += timeBonus;
        // With the clock about to run out, a revive would lose again at once.
        if (!Roster.IsPlayerSurvivor || State.NeedsExit) State.TimeLeft = MathF.Max(State.TimeLeft, ReviveSeconds);
        if (_dorozadKiller is not null && _shouldMakeDorozadKillerIdle)
        {
            NpcOrders.Repatrol(_dorozadKiller);
            _shouldMakeDorozadKillerIdle = false;
        }
        var player = Roster.Player;
        if (player is null) return;
        player.MakeInvincible(3f);
        StartLevel(true);
        var spawn = _level.PlayerSpawn;
        player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        player.GameObject.SetActive(true);
        player.SetAlive(true);
        player.SetStun(false);
        player.SetSlowed(0f);
        player.TurnOnCamera(true);
        player.TurnOnEndGameCamera(false, false, null);
        State.SurvivorSlotChanged.Dispatch(new SurvivorSlotChange(Roster.PlayerSlot, SurvivorSlotEvent.Revived));
        RefreshAliveCounts();
        State.PlayerRevived.Dispatch(timeBonus);
    }
}
