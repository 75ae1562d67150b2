/*
 * Asks a yes-or-no question in a dialog and passes the result to a callback as a bool. Show
 * obtains the panel that Build lays out, hands the callback to the base class through Await, then
 * makes the panel appear. The two buttons end the question through Answer, and DeclineAnswer
 * supplies false for the base class.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>
/// Asks once whether the game may send its come-back reminder as a desktop notification
/// (<see cref="UiPanelType.PopupNotificationPermission"/>). Closing it any other way counts as "not now".
/// </summary>
public sealed class PopupNotificationPermission : AnsweredPopup<bool>, IAutoplayPanel
{
    private Button _notNow = null!;

    public override UiPanelType GetId() => UiPanelType.PopupNotificationPermission;

    /// <summary>
    /// A popup that exists but is inactive gives null, so a non-null result means the question is
    /// on screen.
    /// </summary>
    public static PopupNotificationPermission? Instance => InstanceOf<PopupNotificationPermission>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public static PanelTemplate Template() => new(UiPanelType.PopupNotificationPermission, Build);

    public static void Show(Action<bool> answer)
    {
        // With no initialised GUI the callback still gets its answer, false, before Show returns,
        // so callers must cope with an immediate reply.
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) { answer(false); return; }
        var popup = (PopupNotificationPermission)GUIManager.Instance.NewPanel(UiPanelType.PopupNotificationPermission);
        popup.Await(answer);
        popup.OnAppear();
    }

    public void Allow() => Answer(true);
    public void NotNow() => Answer(false);

    protected override bool DeclineAnswer => false;

    /// <summary>
    /// Autoplay is offered the refusing button, whose click answers false.
    /// </summary>
    public Button? AutoplayChoice() => _notNow;

    private static UIPanel Build(Transform layer)
    {
        var (root, card) = ServiceUi.Dialog(layer, "PopupNotificationPermission", new Vector2(1100f, 600f));
        var popup = root.GameObject.AddComponent<PopupNotificationPermission>();
        popup.root = root;
        ServiceUi.Title(card, "REMINDERS", -40f);
        ServiceUi.Line(card, "Ask", "May Dorozad remind you when a surprise gift is waiting?", -160f, 44f, UiPalette.TextMain, 120f);
        ServiceUi.Line(card, "Detail", "One desktop notification, even when the game is closed. Nothing else is sent.", -290f, 34f, UiPalette.TextDim, 90f);
        // Both buttons hang from the card's bottom centre.
        var half = new Vector2(0.5f, 0f);
        ServiceUi.Button(card, "Allow", "ALLOW", UiPalette.Accent, half, new Vector2(-250f, 60f), new Vector2(440f, 110f), popup.Allow);
        popup._notNow = ServiceUi.Button(card, "NotNow", "NOT NOW", UiPalette.PanelLight, half, new Vector2(250f, 60f), new Vector2(440f, 110f), popup.NotNow);
        PanelAnim.Attach(popup, AnimInType.FromScale, AnimOutType.None, card);
        return popup;
    }
}
