using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The lucky wheel (panel <see cref="UiPanelType.LuckyWheelScreen"/>): a free spin per recharge period, spins
/// paid by ads, and the bar of spins with its prize boxes. Opened from the lobby and from the shop's exclusive
/// pets; closing goes back to where it was opened from.
/// </summary>
public sealed class LuckyWheelScreen : MetaPanel, IAutoplayPanel
{
    public SpinZone spinZone = null!;
    public SpinProgressZone spinProgressZone = null!;
    public Button closeButton = null!;

    public override UiPanelType GetId() => UiPanelType.LuckyWheelScreen;

    public static LuckyWheelScreen? Instance => InstanceOf<LuckyWheelScreen>() is { IsShowing: true } s ? s : null;

    public static PanelTemplate Template() => new(UiPanelType.LuckyWheelScreen, LuckyWheelLayout.Build);

    public static LuckyWheelScreen? Show()
    {
        var screen = PopupKit.Open<LuckyWheelScreen>(UiPanelType.LuckyWheelScreen);
        screen?.OnAppear();
        return screen;
    }

    public override void RegisterEvent() => closeButton.OnClick.Add(OnClose);
    public override void UnregisterEvent() => closeButton.OnClick.Remove(OnClose);

    /// <summary>The spin bar after a spin.</summary>
    public void UpdateFillRate(int spinCount) => spinProgressZone.IncreaseProgressSlider(spinCount);

    /// <summary>Back to the screen it was opened from (the shop or the lobby).</summary>
    public void OnClose()
    {
        if (spinZone.IsSpinning) return;
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        gui.GoBackLastScreen();
    }

    /// <summary>The wheel cannot be left while it turns.</summary>
    public override bool OnBackKey() => spinZone.IsSpinning || base.OnBackKey();

    public override void OnDisappear()
    {
        // A spin is paid when it starts; one cut short by leaving still shows its prize.
        spinZone.pickerWheel.Finish();
        base.OnDisappear();
    }

    /// <summary>The bot: the free spin when ready, then any box waiting, then back.</summary>
    public Button? AutoplayChoice()
    {
        if (spinZone.IsSpinning || !GameManager.Exists) return null;
        if (Gm.IsFreeSpinReady) return spinZone.buttonSpin;
        foreach (var box in spinProgressZone.boxButtonSpins)
            if (Gm.IsPrizeBoxWaiting(box.index)) return box.prizeButton;
        return closeButton;
    }
}
