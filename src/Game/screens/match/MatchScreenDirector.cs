using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Screens.Match;

/// <summary>
/// Shows the match on screen: follows the level controller's current level and turns its state's signals into
/// the HUD's widgets, the half-time and chest offers and the result screens. The match itself never calls a
/// screen; this is the one place that listens for it. Lives in the gameplay scene.
/// </summary>
public sealed class MatchScreenDirector : QnBehaviour
{
    private LevelController? _controller;
    private BuffController? _buffs;
    private MatchState? _state;

    protected override void OnEnable()
    {
        _controller = LevelController.Instance;
        _controller?.LevelChanged.Add(Follow);
        _buffs = BuffController.Instance;
        _buffs?.BuffAdded.Add(OnBuffAdded);
        Follow(_controller?.CurrentLevel);
    }

    protected override void OnDisable()
    {
        _controller?.LevelChanged.Remove(Follow);
        _buffs?.BuffAdded.Remove(OnBuffAdded);
        Follow(null);
        _controller = null;
        _buffs = null;
    }

    private void Follow(Level? level)
    {
        if (_state is { } old) Wire(old, false);
        _state = level?.State;
        if (_state is { } s) Wire(s, true);
    }

    private void Wire(MatchState s, bool on)
    {
        Toggle(s.PlayerInView, OnPlayerInView, on);
        Toggle(s.HalfTimeArrived, OnHalfTime, on);
        Toggle(s.ChestOpened, OnChestOpened, on);
        Toggle(s.FeedLine, PlayScreen.ShowNotification, on);
        Toggle(s.PlayerMessage, OnPlayerMessage, on);
        Toggle(s.AliveCountsChanged, OnAliveCounts, on);
        Toggle(s.SurvivorSlotChanged, OnSurvivorSlot, on);
        Toggle(s.OutcomeDecided, OnOutcome, on);
        Toggle(s.ResultDue, OnResultDue, on);
        Toggle(s.KeyCollected, PlayScreen.IncreaseKey, on);
        Toggle(s.SurvivorKilledByPlayer, PlayScreen.PlayerKillAsDorozad, on);
        Toggle(s.EquipmentChanged, PlayScreen.CheckPlayerEquipment, on);
    }

    private static void Toggle(Signal signal, Action listener, bool on)
    {
        if (on) signal.Add(listener); else signal.Remove(listener);
    }

    private static void Toggle<T>(Signal<T> signal, Action<T> listener, bool on)
    {
        if (on) signal.Add(listener); else signal.Remove(listener);
    }

    private static void OnPlayerInView(bool first) => PlayScreen.Show(first);

    /// <summary>The half-time offer, after the tutorial.</summary>
    private void OnHalfTime()
    {
        if (Gm.data.user.hasPlayerDoneTutorial) PopupHalfTime.Show(true);
    }

    private static void OnChestOpened() => PopupHalfTime.Show(false);

    private static void OnPlayerMessage(PlayerMessage m) => PlayScreen.ShowPlayerNotification(m.Text, m.Shake);

    private static void OnAliveCounts() => PlayScreen.SetProgressBar(false);

    private static void OnSurvivorSlot(SurvivorSlotChange change)
    {
        switch (change.Event)
        {
            case SurvivorSlotEvent.Killed: PlayScreen.KillSurvivor(change.Index); break;
            case SurvivorSlotEvent.Escaped: PlayScreen.SurvivorEscape(change.Index); break;
            case SurvivorSlotEvent.Revived: PlayScreen.ReviveSurvivor(change.Index); break;
        }
    }

    /// <summary>A defeat stops the countdown warning where it stands.</summary>
    private static void OnOutcome(MatchOutcome outcome)
    {
        if (!outcome.Victory) PlayScreen.ChangeCoroutineState(false);
    }

    /// <summary>The victory screen with the reward figures, or the defeat screen with the kill bonus.</summary>
    private static void OnResultDue(MatchOutcome outcome)
    {
        if (outcome.Victory) VictoryScreen.Show(outcome.BonusActionPoint, outcome.TotalVictoryReward, outcome.TotalActionBonus);
        else DefeatScreen.Show(outcome.Dead, outcome.TotalActionBonus);
    }

    private static void OnBuffAdded(Buff buff) => PlayScreen.ShowBuffInfor(buff);
}
