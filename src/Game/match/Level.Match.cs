/*
 * Runs one attempt of a level from the first clock tick to its result. UpdateMatch counts the time
 * down while _started is true and triggers half-time, face pop-ups, exit orders and the end of
 * time. EndOfTime and NotifyPlayerVictory both lead to Decide, which lets through one outcome per
 * attempt, halts everyone through StartLevel(false) and schedules the result screen. RevivePlayer
 * reopens a decided attempt by clearing Notified and calling StartLevel(true). InitializeVariable
 * must have set the match time for the role before the clock runs.
 */
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Screens.Match;

namespace Dorozad.Match;

// The match itself: clock, start and pause, half-time, outcome, kill counting, rewards and revive.
public sealed partial class Level
{
    /// <summary>
    /// Seconds left. It falls only while _started is true, and a revive adds to it.
    /// </summary>
    private float _levelTimer;
    private bool _started;
    /// <summary>
    /// Half of the starting match time, compared with the time left. A revive leaves it as it was,
    /// so the reward share is still measured against the starting time.
    /// </summary>
    private float _halfTime;
    private bool _halfTimeNotified;
    private int _playerKillStreak;
    /// <summary>
    /// Set by EnablePlayScreen after the play screen is shown; until then SetLevelRunning delays
    /// the clock.
    /// </summary>
    private bool _levelHadStarted;
    /// <summary>
    /// The killer is remembered so that RevivePlayer can send it back on patrol; the flag below
    /// makes that happen once per recorded kill.
    /// </summary>
    private Npc.Dorozad? _dorozadKiller;
    private bool _shouldMakeDorozadKillerIdle;
    /// <summary>
    /// Starts at 0, so the first running frame takes it below zero and gives an exit order at once.
    /// </summary>
    private float _toObjectiveTimer;
    /// <summary>
    /// Seconds actually played. Unlike the time left, it is not changed by a revive's bonus.
    /// </summary>
    private float _matchSeconds;
    private float _cullTimer;
    /// <summary>
    /// A negative value means no cooldown has been drawn yet.
    /// </summary>
    private float _popTimer = -1f;

    /// <summary>
    /// True once the attempt is decided. It blocks further decisions and also stops a pending
    /// countdown from starting the clock.
    /// </summary>
    public bool Notified { get; set; }
    public bool IsStarted => _started;
    public float LevelTimer => _levelTimer;
    public int PlayerKillStreak => _playerKillStreak;
    public bool HalfTimeNotified => _halfTimeNotified;

    /// <summary>Raised once per attempt when its outcome is decided.</summary>
    public Signal<MatchOutcome> OutcomeDecided { get; } = new();

    /// <summary>The last outcome of this level object, if any.</summary>
    public MatchOutcome? LastOutcome { get; private set; }

    private int DisplayedLevel => Gm.data.user.tutLevel + Gm.data.user.level + 1;

    /// <summary>The player is on the "Survivor" layer.</summary>
    public bool IsPlayerSurvivor() => _player is not null && _player.GameObject.Layer == LayerMask.Survivor;

    /// <summary>
    /// Looks at NPCs only, not the player, and is true for an empty list.
    /// </summary>
    public bool IsAllSurvivorInListDie() => _survivorList.TrueForAll(s => !s.IsAlive);

    public bool IsAllDorozadInListDie() => _dorozadList.TrueForAll(d => !d.IsAlive);

    /// <summary>
    /// Requires active objects because InitializeVariable switches off the last NPC when the player
    /// takes its side. Four living active NPCs plus a living survivor player give 5.
    /// </summary>
    public int GetNumberOfAliveSurvivor() =>
        _survivorList.Count(s => s.IsAlive && s.GameObject.ActiveInHierarchy) + (_player is { IsAlive: true } && IsPlayerSurvivor() ? 1 : 0);

    public int GetNumberOfAliveDorozad() =>
        _dorozadList.Count(d => d.IsAlive && d.GameObject.ActiveInHierarchy) + (_player is { IsAlive: true } && !IsPlayerSurvivor() ? 1 : 0);

    /// <summary>
    /// The slot is looked up in the full list, which does not shrink, so the remaining survivors
    /// keep their slots as the alive list gets shorter.
    /// </summary>
    public void KillSurvivor(Survivor survivor)
    {
        PlayScreen.KillSurvivor(_survivorList.IndexOf(survivor));
        _aliveSurvivorList.Remove(survivor);
    }

    public void SurvivorEscape(Survivor survivor)
    {
        PlayScreen.SurvivorEscape(_survivorList.IndexOf(survivor));
        _aliveSurvivorList.Remove(survivor);
    }

    /// <summary>
    /// A survivor player takes the slot of the last NPC, the one InitializeVariable switches off;
    /// RevivePlayer restores the same slot.
    /// </summary>
    public void KillPlayerAsSurvivor() => PlayScreen.KillSurvivor(_survivorList.Count - 1);

    public void SetPlayerKiller(Npc.Dorozad killer)
    {
        _dorozadKiller = killer;
        _shouldMakeDorozadKillerIdle = true;
    }

    /// <summary>Counts a kill by the player; the 2nd, 3rd and later kills of the attempt are announced.</summary>
    public void IncreasePlayerKillStreak()
    {
        _playerKillStreak++;
        string? text = _playerKillStreak switch
        {
            1 => null,
            2 => "DOUBLE KILL",
            3 => "TRIPLE KILL",
            _ => "MEGA KILL",
        };
        if (text is not null) PlayScreen.ShowPlayerNotification(text, true);
    }

    /// <summary>Before the play screen has been shown for this load, the clock starts only after the 4-second countdown.</summary>
    public void SetLevelRunning(bool isRunning)
    {
        // Notified is read when the delay ends, not when it begins, so an attempt decided during
        // the countdown does not start running.
        if (isRunning && !_levelHadStarted) { Invoke(() => { if (!Notified) _started = true; }, 4f); return; }
        _started = isRunning;
    }

    /// <summary>Starts (true) or pauses (false) the match; each resumption stuns the nextbots for 2 seconds.</summary>
    public void StartLevel(bool isContinue)
    {
        // Only the clock waits for the countdown; the characters below are made available in this
        // same call.
        SetLevelRunning(isContinue);
        LevelMusic.OnLevelRunning(this, isContinue);
        foreach (var s in _survivorList) s.SetAvailable(isContinue);
        foreach (var d in _dorozadList) d.SetAvailable(isContinue);
        if (IsPlayerSurvivor())
            foreach (var d in _dorozadList) if (d.IsAlive) d.BehaviourController?.SetEnabledSound(isContinue);
        _player?.SetAvailable(isContinue);
        // A pause ends here; the rest applies only when play starts or resumes.
        if (!isContinue) return;

        _player?.CheckIfArmInvisible();
        if (_player is not null && IsPlayerSurvivor()) _player.PlayerModelController?.PlayIdle();
        foreach (var d in _dorozadList)
        {
            d.Stun(2f);
            var agent = d.BehaviourController?.agent;
            if (agent is not null && !agent.Enabled) agent.Enabled = true;
        }
    }

    /// <summary>The HUD's attack buttons: a swing with the right or the left hand.</summary>
    public void MakePlayerAttack(bool rightHanded) => _player?.Attack(rightHanded);

    public void SetAlivePlayer(bool alive) => _player?.SetAlive(alive);
    public void SetStunPlayer(bool stun) => _player?.SetStun(stun);
    public void SetSlowedPlayer(float speedReducePercentage) => _player?.SetSlowed(speedReducePercentage);
    public void SetAvailablePlayer(bool active) => _player?.SetAvailable(active);

    private void UpdateMatch(float dt)
    {
        // Culling comes before the _started check, so effects are still updated while the match is
        // paused. It runs at most about 20 times a second.
        _cullTimer -= dt;
        if (_cullTimer <= 0f)
        {
            _cullTimer = 0.05f;
            CheckNPCVisibleOnCamera();
        }
        if (!_started) return;
        _levelTimer -= dt;
        _matchSeconds += dt;

        // With a 120-second match this fires on the first frame with 60 seconds or less left. The
        // flag keeps it from repeating on later frames, also after a revive adds time.
        if (_halfTime >= _levelTimer && !_halfTimeNotified)
        {
            _halfTimeNotified = true;
            if (Gm.data.user.hasPlayerDoneTutorial) PopupHalfTime.Show(true);
            if (IsPlayerSurvivor() && _player is { IsAlive: true } && HaveToFindObjective) ExitHint.Set(_levelObjective, true);
        }

        // Leaves at once, so no pop-up or exit order follows the decision in this frame.
        if (_levelTimer <= 0f) { EndOfTime(); return; }
        UpdatePopups(dt);

        if (HaveToFindObjective && IsPlayerSurvivor() && _levelObjective is not null)
        {
            if (_toObjectiveTimer >= 0f) _toObjectiveTimer -= dt;
            if (_toObjectiveTimer < 0f)
            {
                // One random living survivor is sent to the exit each time. With none left the
                // order is skipped, but the timer is still redrawn.
                if (_aliveSurvivorList.Count > 0)
                    NpcOrders.GoTo(_aliveSurvivorList[Runtime.Random.Range(0, _aliveSurvivorList.Count)], _levelObjective.Transform.Position);
                var cfg = Cfg.gameCfg.survivorBehaviourConfig;
                _toObjectiveTimer = Runtime.Random.Range(cfg.minTimeToGoToPosition, cfg.maxTimeToGoToPosition);
            }
        }
    }

    /// <summary>Now and then a nextbot face jumps out in front of a survivor player.</summary>
    private void UpdatePopups(float dt)
    {
        var cfg = Cfg.gameCfg.levelManagerConfig;
        if (_popTimer < 0f) _popTimer = Runtime.Random.Range(cfg.minDorozadPopCooldown, cfg.maxDorozadPopCooldown);
        _popTimer -= dt;
        if (_popTimer > 0f) return;
        // Redrawn before the checks, so an expiry that shows nothing still costs a full cooldown.
        _popTimer = Runtime.Random.Range(cfg.minDorozadPopCooldown, cfg.maxDorozadPopCooldown);
        if (_player is { IsAlive: true } && IsPlayerSurvivor() && _chosenDorozadModel.Count > 0)
            DorozadPopController.Show(_player, _chosenDorozadModel[Runtime.Random.Range(0, _chosenDorozadModel.Count)]);
    }

    /// <summary>
    /// A living survivor player wins when no exit was needed and loses when it was. A nextbot
    /// player loses while an active survivor lives. Anything else, such as a dead survivor player,
    /// is an unspecific loss.
    /// </summary>
    private void EndOfTime()
    {
        // Removes the overshoot of the last frame, so the bonus share is 0 instead of being worked
        // out from a negative time.
        _levelTimer = 0f;
        if (IsPlayerSurvivor() && _player is { IsAlive: true })
        {
            if (!HaveToFindObjective) { Decide(true, null, "TimeUp"); return; }
            Players.AnalyticsSeam.LogEvent("LoseAsSurvivorByTarget", "level", DisplayedLevel.ToString());
            Decide(false, null, "Target");
            return;
        }
        if (!IsPlayerSurvivor() && _survivorList.Exists(s => s.IsAlive && s.GameObject.ActiveSelf))
        {
            Players.AnalyticsSeam.LogEvent("LoseAsDorozadByTarget", "level", DisplayedLevel.ToString());
            Decide(false, null, "Target");
            return;
        }
        Players.AnalyticsSeam.LogEvent("LoseByUnspecificReason");
        Decide(false, null, "Unspecific");
    }

    /// <summary>Decides the attempt; a second decision of the same attempt is ignored.</summary>
    public void NotifyPlayerVictory(bool victory, GameObject? killer)
    {
        // A win is named by the player's side and the state of the nextbots; a loss by the killer:
        // none, one with a Dorozad component, or any other object.
        string reason = victory
            ? (!IsPlayerSurvivor() ? "AllSurvivorsDown" : IsAllDorozadInListDie() && !HaveToFindObjective ? "AllDorozadsDown" : "Exit")
            : killer is null ? "TimeUp" : killer.GetComponent<Npc.Dorozad>() is not null ? "Dorozad" : "Trap";
        Decide(victory, killer, reason);
    }

    private void Decide(bool victory, GameObject? killer, string reason)
    {
        if (Notified) return;
        // Set before anything else, so a decision raised by the calls below is ignored.
        Notified = true;
        StartLevel(false);
        _player?.TurnOnCamera(false);
        _player?.TurnOnEndGameCamera(true, victory, killer);

        // Time, streak and rewards are read now, before a later revive can add time.
        var outcome = new MatchOutcome(_levelName, IsPlayerSurvivor(), victory, reason, _playerKillStreak,
            GetBonusActionPoint(), GetTotalVictoryReward(), GetTotalActionBonus(), _matchSeconds, killer is not null);
        // Stored before the dispatch at the end, so listeners can already read it.
        LastOutcome = outcome;

        if (victory)
        {
            _player?.PlayerModelController?.PlayIdle();
            _player?.PlayConfettiEffect();
            if (IsPlayerSurvivor())
                foreach (var s in _aliveSurvivorList) if (s.IsAlive) NpcOrders.Celebrate(s);
            foreach (var p in _petList) if (p.GameObject.ActiveInHierarchy) p.MakeVictory();
            Invoke(() => MatchResults.Show(this, outcome), 1.25f);
        }
        else
        {
            PlayScreen.ChangeCoroutineState(false);
            float delay = Cfg.gameCfg.levelManagerConfig.defeatDelay;
            // Without a killer the wait is halved: a configured 3 seconds becomes 1.5.
            if (killer is null)
            {
                AudioAssistant.Shot(TypeSound.PlayerDie);
                delay *= 0.5f;
            }
            Invoke(() => MatchResults.Show(this, outcome), delay);
        }
        OutcomeDecided.Dispatch(outcome);
    }

    // ---- rewards ----

    /// <summary>The share of match time left, 0 to 10, halves to the even neighbour.</summary>
    public int GetBonusActionPoint() => BonusActionPoint(_levelTimer, _halfTime);

    /// <summary>
    /// With a half-time of 60, 45 seconds left give 3.75, rounded to 4, and 30 give 2.5, rounded to
    /// 2. A zero half-time returns 0 and avoids the division. The result is not capped.
    /// </summary>
    public static int BonusActionPoint(float timeLeft, float halfTime) =>
        halfTime <= 0f ? 0 : (int)MathF.Round(timeLeft / (halfTime * 2f) * 10f, MidpointRounding.ToEven);

    /// <summary>Pins down whether this attempt needs the exit instead of drawing it (tests).</summary>
    internal void SetObjectiveNeeded(bool needed) => HaveToFindObjective = needed;

    /// <summary>
    /// A base of 50 and three kills give 150; no kills give 0.
    /// </summary>
    public int GetTotalActionBonus() => Cfg.gameCfg.financeConfig.baseBonusEachKill * _playerKillStreak;

    public int GetTotalVictoryReward() => Cfg.gameCfg.financeConfig.baseBonusEachVictory + GetTotalActionBonus();

    /// <summary>Continues after a defeat: extra time, a short invincibility, the player back at its spawn point.</summary>
    public void RevivePlayer(float timeBonus)
    {
        // Must be cleared before play resumes, or the next outcome would be ignored by Decide.
        Notified = false;
        // After a loss by time the clock stands at 0, so the bonus is then all the time there is.
        _levelTimer += timeBonus;
        if (_dorozadKiller is not null && _shouldMakeDorozadKillerIdle)
        {
            NpcOrders.Repatrol(_dorozadKiller);
            _shouldMakeDorozadKillerIdle = false;
        }
        if (_player is null) return;
        _player.MakeInvincible(3f);
        StartLevel(true);
        var spawn = _playerPosition ?? Transform;
        _player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        _player.GameObject.SetActive(true);
        _player.SetAlive(true);
        _player.SetStun(false);
        _player.SetSlowed(0f);
        PlayScreen.ReviveSurvivor(_survivorList.Count - 1);
        _player.TurnOnCamera(true);
        _player.TurnOnEndGameCamera(false, false, null);
        PlayScreen.SetProgressBar(true);
    }

    /// <summary>Effects of characters hidden behind walls are switched off.</summary>
    public void CheckNPCVisibleOnCamera()
    {
        // Without a main camera the effects keep their last state.
        var cam = Camera.GetMain(Runtime);
        if (cam is null) return;
        var eye = cam.Transform.Position;
        // Probe the body, not the feet: a line to the feet grazes the floor and would hide every effect.
        var body = new System.Numerics.Vector3(0f, 1f, 0f);
        foreach (var s in _survivorList)
            if (s.GameObject.ActiveInHierarchy) s.SetActiveEffectRenderer(Utils.IsVisibleOnCameraWithBlocker(eye, s.CurrentPosition + body, _blockerMask));
        foreach (var d in _dorozadList)
            if (d.GameObject.ActiveInHierarchy) d.SetActiveEffectRenderer(Utils.IsVisibleOnCameraWithBlocker(eye, d.CurrentPosition + body, _blockerMask));
    }
}
