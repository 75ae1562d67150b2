/*
 * Builds the widget tree of the pause popup and wires it to a `PauseMenu` component. `Template`
 * pairs the popup's panel type with `Build`, which creates the veil, the menu card and the leave
 * question as children of one root. The buttons get no click handler here: they are stored in the
 * component's fields, as are the two card objects, so the behaviour belongs to `PauseMenu`.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Input;
using Dorozad.UI;
using Dorozad.UI.Prompts;

namespace Dorozad.Screens.Pause;

/// <summary>Builds the pause menu: a veil over the frozen match, the card of four buttons and the leave question.</summary>
public static class PauseMenuLayout
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static PanelTemplate Template() => new(UiPanelType.PopupPause, Build);

    private static UIPanel Build(Transform layer)
    {
        var root = UiBuild.Fill(layer, "PopupPause");
        // Switched off before the component is added, so the half-built popup is not on screen
        // while the fields of `PauseMenu` are still being filled.
        root.GameObject.SetActive(false);
        UiBuild.Panel(root, new Color(0.03f, 0.02f, 0.05f, 0.72f));
        var menu = root.GameObject.AddComponent<PauseMenu>();
        menu.root = root;

        var card = UiBuild.Rect(root.Transform, "Menu", Middle, Vector2.Zero, new Vector2(760f, 760f));
        UiBuild.Card(card, UiPalette.PanelDark);
        UiBuild.Label(UiBuild.Rect(card.Transform, "Title", Top, new Vector2(0f, -40f), new Vector2(700f, 110f)), "PAUSED", 88f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        menu.resumeButton = Row(card, "Resume", "RESUME", 0, UiPalette.Accent);
        menu.settingsButton = Row(card, "Settings", "SETTINGS", 1, UiPalette.PanelLight);
        menu.controlsButton = Row(card, "Controls", "CONTROLS", 2, UiPalette.PanelLight);
        menu.leaveButton = Row(card, "Leave", "LEAVE MATCH", 3, UiPalette.PanelLight);
        var hint = UiBuild.Label(UiBuild.Rect(card.Transform, "Hint", Bottom, new Vector2(0f, 18f), new Vector2(700f, 48f)), "", 30f, UiPalette.TextDim);
        // The label is created empty because its text comes from this function of the input, which
        // names the pause control.
        BoundText.Attach(hint, input => $"{ControlPrompts.PauseName(input)}: back to the match");
        menu.menuCard = card.GameObject;

        var ask = UiBuild.Rect(root.Transform, "LeaveQuestion", Middle, Vector2.Zero, new Vector2(980f, 520f));
        UiBuild.Card(ask, UiPalette.PanelDark);
        UiBuild.Label(UiBuild.Rect(ask.Transform, "Title", Top, new Vector2(0f, -40f), new Vector2(900f, 100f)), "LEAVE THE MATCH?", 72f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        UiBuild.Label(UiBuild.Rect(ask.Transform, "Line", Middle, new Vector2(0f, 30f), new Vector2(880f, 130f)),
            "Leaving counts as a defeat: nothing is earned,\nand the level waits for you in the lobby.", 40f, UiPalette.TextMain);
        // The two answers mirror each other around the centre: 380 wide at offsets of -220 and
        // 220, they leave a gap of 60 between them.
        menu.cancelLeaveButton = UiBuild.Button(UiBuild.Rect(ask.Transform, "Stay", new Vector2(0.5f, 0f), new Vector2(-220f, 50f), new Vector2(380f, 120f)), "KEEP PLAYING", UiPalette.PanelLight, 44f);
        menu.confirmLeaveButton = UiBuild.Button(UiBuild.Rect(ask.Transform, "Go", new Vector2(0.5f, 0f), new Vector2(220f, 50f), new Vector2(380f, 120f)), "LEAVE", UiPalette.Accent, 48f);
        menu.confirmCard = ask.GameObject;
        // Both cards are centred on the same point and would overlap, so the question starts
        // hidden.
        ask.GameObject.SetActive(false);

        PanelAnim.Attach(menu, AnimInType.FromScale, AnimOutType.None, card);
        return menu;
    }

    /// <summary>
    /// Rows are placed by index from the card's top edge: index 0 sits at -180 and index 3 at -180
    /// - 3 * 126 = -558. A step of 126 with a height of 108 leaves 18 between rows.
    /// </summary>
    private static Button Row(RectTransform card, string name, string label, int index, Color color) =>
        UiBuild.Button(UiBuild.Rect(card.Transform, name, Top, new Vector2(0f, -180f - index * 126f), new Vector2(560f, 108f)), label, color, 50f);
}
