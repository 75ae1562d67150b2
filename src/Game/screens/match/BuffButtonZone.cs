using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Screens.Match;

/// <summary>
/// A row of four buttons, one per buff, each granting its buff once while the row is shown: pressing one adds
/// the buff and hides that button. Showing the row again brings all four back.
/// </summary>
public sealed class BuffButtonZone : QnBehaviour
{
    public Button? invisibleButton;
    public Button? speedUpButton;
    public Button? freezeButton;
    public Button? scanButton;

    protected override void OnEnable()
    {
        invisibleButton?.OnClick.Add(OnInvisiblePressed);
        speedUpButton?.OnClick.Add(OnSpeedUpPressed);
        freezeButton?.OnClick.Add(OnFreezePressed);
        scanButton?.OnClick.Add(OnScanPressed);
        ToggleAllBuffButton(true);
    }

    protected override void OnDisable()
    {
        invisibleButton?.OnClick.Remove(OnInvisiblePressed);
        speedUpButton?.OnClick.Remove(OnSpeedUpPressed);
        freezeButton?.OnClick.Remove(OnFreezePressed);
        scanButton?.OnClick.Remove(OnScanPressed);
        ToggleAllBuffButton(false);
    }

    public void ToggleAllBuffButton(bool active)
    {
        foreach (var b in new[] { invisibleButton, speedUpButton, freezeButton, scanButton }) b?.GameObject.SetActive(active);
    }

    public void OnInvisiblePressed() => Grant(BuffType.Invisible, invisibleButton);
    public void OnSpeedUpPressed() => Grant(BuffType.SpeedUp, speedUpButton);
    public void OnFreezePressed() => Grant(BuffType.Freeze, freezeButton);
    public void OnScanPressed() => Grant(BuffType.Scan, scanButton);

    private static void Grant(BuffType type, Button? button)
    {
        BuffController.Instance?.AddBuff(type);
        button?.GameObject.SetActive(false);
    }
}
