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
        if (_state is { } old)
        {
            old.PlayerInView.Remove(OnPlayerInView);
            old.HalfTimeArrived.Remove(OnHalfTime);
            old.ChestOpened.Remove(OnChestOpened);
            old.FeedLine.Remove(PlayScreen.ShowNotification);
            old.PlayerMessage.Remove(OnPlayerMessage);
            old.AliveCountsChanged.Remove(OnAliveCounts);
            old.SurvivorSlotChanged.Remove(OnSurvivorSlot);
            old.OutcomeDecided.Remove(OnOutcome);
            old.ResultDue.Remove(OnResultDue);
            old.KeyCollected.Remove(PlayScreen.IncreaseKey);
            old.SurvivorKilledByPlayer.Remove(PlayScreen.PlayerKillAsDorozad);
            old.EquipmentChanged.Remove(PlayScreen.CheckPlayerEquipment);
        }
        _state = level?.State;
        if (_state is not { } s) return;
        s.PlayerInView.Add(OnPlayerInView);
        s.HalfTimeArrived.Add(OnHalfTime);
        s.ChestOpened.Add(OnChestOpened);
        s.FeedLine.Add(PlayScreen.ShowNotification);
        s.PlayerMessage.Add(OnPlayerMessage);
        s.AliveCountsChanged.Add(OnAliveCounts);
        s.SurvivorSlotChanged.Add(OnSurvivorSlot);
        s.OutcomeDecided.Add(OnOutcome);
        s.ResultDue.Add(OnResultDue);
        s.KeyCollected.Add(PlayScreen.IncreaseKey);
        s.SurvivorKilledByPlayer.Add(PlayScreen.PlayerKillAsDorozad);
        s.EquipmentChanged.Add(PlayScreen.CheckPlayerEquipment);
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
