/*
 * Shows one line of text in a box over a full-screen invisible button, and closes on a tap or when
 * its time runs out. Show passes the message to OnAppear, which sets the text and starts the
 * timer; the tap and the timer both end in Close. The field _timer holds the one pending
 * countdown, so a new message restarts it and closing cancels it.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// A short message over everything (panel <see cref="UiPanelType.PopupNotification"/>) that closes itself after
/// its time; tapping anywhere closes it at once. Callers give 3 s.
/// </summary>
public sealed class PopupNotification : UIPanel, IAutoplayPanel
{
    public Text txtMessage = null!;
    public Button closeBG = null!;
    private Tween? _timer;

    public override UiPanelType GetId() => UiPanelType.PopupNotification;

    public static PopupNotification? Instance => InstanceOf<PopupNotification>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public string Message => txtMessage.Content;

    public static PanelTemplate Template() => new(UiPanelType.PopupNotification, Build);

    public static void Show(string message, float duration)
    {
        // Before the panel manager is set up Open gives null and the message is dropped.
        PopupKit.Open<PopupNotification>(UiPanelType.PopupNotification)?.OnAppear(message, duration);
    }

    public void OnAppear(string message, float duration)
    {
        base.OnAppear();
        txtMessage.Content = message;
        // Without this the previous message's countdown would close the new one early.
        _timer?.Kill();
        _timer = Runtime.Tweens.DelayedCall(duration, Close, unscaled: true).SetTarget(this);
    }

    public override void RegisterEvent() => closeBG.OnClick.Add(Close);
    public override void UnregisterEvent() => closeBG.OnClick.Remove(Close);

    public override void Close()
    {
        // A tap and the timer can both ask to close; whichever finds the popup inactive does
        // nothing.
        if (!GameObject.ActiveSelf) return;
        _timer?.Kill();
        _timer = null;
        base.Close();
    }

    public Button? AutoplayChoice() => null; // it goes by itself

    private static UIPanel Build(Transform layer)
    {
        var root = UiBuild.Fill(layer, "PopupNotification");
        // Switched off before the component is added, so its enable hooks wait for the first
        // showing.
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<PopupNotification>();
        popup.root = root;
        // The whole screen is the close button; its face stays invisible.
        var bg = UiBuild.Panel(root, Color.Clear);
        popup.closeBG = root.GameObject.AddComponent<Button>();
        popup.closeBG.TargetGraphic = bg;
        var box = UiBuild.Rect(root.Transform, "Box", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1100f, 150f));
        var plate = UiBuild.Card(box, UiPalette.PanelDark, 40f);
        // The plate takes no raycasts, so it does not catch taps meant for the full-screen button
        // behind it.
        plate.RaycastTarget = false;
        popup.txtMessage = UiBuild.Label(UiBuild.Fill(box.Transform, "Message", 20f), "", 54f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        popup.openSound = TypeSound.None;
        popup.closeSound = TypeSound.None;
        // Only the box scales in; the root, which is the tap area, is not the animated part.
        PanelAnim.Attach(popup, AnimInType.FromScale, AnimOutType.None, box, fade: false);
        return popup;
    }
}
