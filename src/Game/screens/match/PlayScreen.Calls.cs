using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Services;

namespace Dorozad.Screens.Match;

// What the HUD shows of the match; the match screens' director forwards the level's signals here. Each call is
// safe without a HUD (headless tests, the bonus scene).
public sealed partial class PlayScreen
{
    /// <summary>A line of the kill/event feed.</summary>
    public static void ShowNotification(string content) => Panel?.notificationZone?.ShowNotification(content);

    /// <summary>A message about the player's own action, shaking or growing.</summary>
    public static void ShowPlayerNotification(string content, bool shouldShake) =>
        Panel?.playerNotificationZone?.ShowNotification(content, shouldShake);

    /// <summary>Shows the alive counts of the current level's match.</summary>
    public static void SetProgressBar(bool isInit)
    {
        var screen = Panel;
        var state = LevelController.Instance?.CurrentLevel?.State;
        if (screen?.gameProgressBar is null || state is null) return;
        screen.gameProgressBar.SetVariables(state.AliveDorozads, state.AliveSurvivors, false);
    }

    public static void KillSurvivor(int index) => Panel?.survivorIconContainer?.KillSurvivor(index);
    public static void SurvivorEscape(int index) => Panel?.survivorIconContainer?.SurvivorEscape(index);
    public static void ReviveSurvivor(int index) => Panel?.survivorIconContainer?.ReviveSurvivor(index);

    /// <summary>Shows a new buff in the buff display (called by the buff controller).</summary>
    public static void ShowBuffInfor(Buff buff) => Panel?.buffInforZone?.InitBuff(buff);

    /// <summary>Pauses (false) or resumes (true) the countdown warning, when one is running.</summary>
    public static void ChangeCoroutineState(bool on)
    {
        if (Panel?.timeUpTimerContainer is { IsRunningCoroutine: true } warning) warning.ChangeCoroutineState(on);
    }

    public static void HideTimeUpTimer()
    {
        if (Panel?.timeUpTimerContainer is { IsRunningCoroutine: true } warning) warning.HideTimeUpTimer();
    }

    /// <summary>The exit hint, only for a survivor player on a level with an exit to find.</summary>
    public static void ShowHintNoti(bool active)
    {
        var screen = Panel;
        var level = LevelController.Instance?.CurrentLevel;
        if (screen?.exitHintNoti is null || level is null) return;
        if (level.IsPlayerSurvivor() && level.HaveToFindObjective) screen.exitHintNoti.GameObject.SetActive(active);
    }

    /// <summary>The attack buttons are for a grab pack, the one equipment swung by hand.</summary>
    public static void CheckPlayerEquipment()
    {
        var screen = Panel;
        var player = LevelController.Instance?.CurrentLevel?.Player;
        bool show = player is not null && player.IsEquiped && player.CurrentEquipmentType == EquipmentType.GrabPack;
        screen?.SetActiveAttackButton(show);
    }

    /// <summary>The touch buttons of the hands; keyboard-and-mouse play works them with the mouse buttons instead.</summary>
    public void SetActiveAttackButton(bool active)
    {
        bool shown = active && !isPlayingByPC;
        rightAttackButton?.GameObject.SetActive(shown);
        leftAttackButton?.GameObject.SetActive(shown);
    }

    /// <summary>The nextbot player's kill: a jolt, a sound and the view overlay snapping in and back.</summary>
    public static void PlayerKillAsDorozad(bool isFemale)
    {
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        AudioAssistant.Shot(isFemale ? TypeSound.FemaleKill : TypeSound.PlayerKill);
        Panel?.playerPOVShrink?.ShrinkImmediately();
    }

    /// <summary>A key picked up in the level: the key counter slides in, shows the keys now held, and slides out.</summary>
    public static void IncreaseKey(int keysHeld) => Panel?.inGameKeyContainer?.FlyIn(keysHeld);

    /// <summary>Nothing to do: the revive brings the HUD back through <see cref="Show"/>.</summary>
    public static void RevivePlayer() { }
}
