/*
 * Builds a titled card on the GUI manager's screen layer. No reference to it is kept: Show, Hide
 * and IsShowing rely on a component search of the current runtime, so at most one card is meant to
 * exist at a time.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>What the gameplay scene shows until its screens exist: the title and the name of the coming screen.</summary>
public sealed class GameplayPlaceholder : Component
{
    public static bool IsShowing => Runtime.Current?.FindObjectOfType<GameplayPlaceholder>() is not null;

    public static void Hide()
    {
        var existing = Runtime.Current?.FindObjectOfType<GameplayPlaceholder>();
        if (existing is not null) GameObject.Destroy(existing.GameObject);
    }

    public static void Show(string what)
    {
        var gui = GUIManager.Instance;
        if (gui is null) return;
        // Clears the previous card so calls do not stack; with no GUI manager the method has
        // already returned and an existing card stays.
        Hide();

        var rect = UiBuild.Fill(gui.layerScreen.Transform, "Placeholder");
        // This component marks the root of the card, so destroying its object in Hide takes the
        // panel and both labels with it.
        rect.GameObject.AddComponent<GameplayPlaceholder>();
        var card = UiBuild.Rect(rect.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 420f));
        UiBuild.Panel(card, UiPalette.PanelDark, 36f);
        var title = UiBuild.Rect(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1000f, 160f));
        UiBuild.Label(title, "DOROZAD", 140f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        var line = UiBuild.Rect(card.Transform, "Line", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1000f, 120f));
        UiBuild.Label(line, what + "\n<color=#A79FBF>coming in the next build</color>", 48f, UiPalette.TextMain);
    }
}
