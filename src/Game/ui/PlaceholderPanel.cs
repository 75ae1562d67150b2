using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// Stands in for a panel kind whose real screen is not built yet: a card with its title and a button back,
/// so every kind can be opened and closed like the real thing.
/// </summary>
public sealed class PlaceholderPanel : UIPanel
{
    private UiPanelType _id;
    private Text _title = null!;

    public override UiPanelType GetId() => _id;

    public string Title => _title.Content;

    public static PanelTemplate Template(UiPanelType id, string title) => new(id, layer => Build(layer, id, title));

    private static UIPanel Build(Transform layer, UiPanelType id, string title)
    {
        var rect = UiBuild.Fill(layer, id.ToString());
        var panel = rect.GameObject.AddComponent<PlaceholderPanel>();
        panel._id = id;
        panel.root = rect;
        UiBuild.Panel(rect, new Color(0f, 0f, 0f, 0.55f));
        var card = UiBuild.Rect(rect.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 460f));
        UiBuild.Card(card, UiPalette.PanelDark, 36f);
        panel._title = UiBuild.Label(UiBuild.Rect(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(900f, 120f)), title, 80f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true).Readable(3f);
        UiBuild.Label(UiBuild.Rect(card.Transform, "Line", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(900f, 80f)), "Coming soon", 44f, UiPalette.TextMain);
        var back = UiBuild.Rect(card.Transform, "Back", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(360f, 110f));
        UiBuild.Button(back, "BACK", UiPalette.Accent, 52f, panel.Back, UiIcons.Back);
        back.GameObject.AddComponent<BackButtonVisual>();
        // Popups pop in; screens fade in. Both hide at once on close, like the real panels they stand for.
        bool popup = Core.GameHelper.GetPanelType(id.ToString()) != Core.PanelType.Screen;
        PanelAnim.Attach(panel, popup ? AnimInType.FromScale : AnimInType.FadeAlpha, AnimOutType.None, popup ? card : null);
        return panel;
    }

    private void Back()
    {
        if (Core.GameHelper.GetPanelType(_id.ToString()) == Core.PanelType.Screen) gui.GoBackLastScreen();
        else Close();
    }
}
