using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// One level's match as plain state: its clock, half-time, the counts of the living, the player's kills, the
/// outcome and the reward figures. The match rules write it and raise its signals; the HUD, the popups and the
/// result screens subscribe and read. Nothing here knows any screen.
/// </summary>
public sealed class MatchState
{
    /// <summary>Seconds left on the match clock.</summary>
    public float TimeLeft { get; internal set; }

    /// <summary>The clock reading at which half-time falls.</summary>
    public float HalfTime { get; internal set; }

    /// <summary>The clock runs (after the start countdown, outside pauses and the outcome).</summary>
    public bool Running { get; internal set; }

    /// <summary>Half-time has come in this match.</summary>
    public bool HalfTimeReached { get; internal set; }

    /// <summary>Seconds the clock has run in this level object's matches.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>The attempt's outcome is decided (until a revive takes it back).</summary>
    public bool Decided { get; internal set; }

    /// <summary>The survivor player must reach the exit; otherwise surviving the clock wins.</summary>
    public bool NeedsExit { get; internal set; }

    /// <summary>Kills by the player in this attempt.</summary>
    public int KillStreak { get; internal set; }

    public int AliveSurvivors { get; internal set; }
    public int AliveDorozads { get; internal set; }

    /// <summary>The last outcome of this level object, if any.</summary>
    public MatchOutcome? Outcome { get; internal set; }

    /// <summary>The running flag changed: true when the match starts or resumes, false when it pauses or ends.</summary>
    public Signal<bool> RunningChanged { get; } = new();

    /// <summary>Half-time has come (once per match).</summary>
    public Signal HalfTimeArrived { get; } = new();

    /// <summary>The counts of the living changed.</summary>
    public Signal AliveCountsChanged { get; } = new();

    /// <summary>A survivor's slot of the roster changed: killed, escaped or revived.</summary>
    public Signal<SurvivorSlotChange> SurvivorSlotChanged { get; } = new();

    /// <summary>A line of the kill and event feed (rich text).</summary>
    public Signal<string> FeedLine { get; } = new();

    /// <summary>A message about the player's own action.</summary>
    public Signal<PlayerMessage> PlayerMessage { get; } = new();

    /// <summary>The camera has reached the player; true the first time for this load (the match starts then).</summary>
    public Signal<bool> PlayerInView { get; } = new();

    /// <summary>Raised once per attempt when its outcome is decided.</summary>
    public Signal<MatchOutcome> OutcomeDecided { get; } = new();

    /// <summary>Raised after the end-of-match camera has had its moment: the result screen is due.</summary>
    public Signal<MatchOutcome> ResultDue { get; } = new();

    /// <summary>The player is back after a defeat, with the seconds added to the clock.</summary>
    public Signal<float> PlayerRevived { get; } = new();

    /// <summary>The player opened a chest while the match runs: the offer of buffs and equipment is due.</summary>
    public Signal ChestOpened { get; } = new();

    /// <summary>The player picked up the level's key; the chest-room keys now held.</summary>
    public Signal<int> KeyCollected { get; } = new();

    /// <summary>The nextbot player killed a survivor; true for a female victim.</summary>
    public Signal<bool> SurvivorKilledByPlayer { get; } = new();

    /// <summary>The player's equipment changed during the match.</summary>
    public Signal EquipmentChanged { get; } = new();
}
