/*
 * Lays out the chest room and wires its widgets into the screen's fields. Build makes the frame
 * first, then the prize zone and the box zone, and returns the screen with both zones inactive;
 * ChestroomScreen.Init activates and fills them once a room has been dealt. The box count comes
 * from the configuration and sets the number of grid rows, while the panels around the grid keep
 * fixed sizes.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>Builds the chest room: the grand prize on the left, the keys, the grid of chests and the two buttons on the right.</summary>
internal static class ChestroomLayout
{
    private static readonly Vector2 BoxSize = new(300f, 176f);
    private const int Columns = 3;

    public static UIPanel Build(Transform layer)
    {
        var root = MetaScreenKit.Frame<ChestroomScreen>(layer, "ChestroomScreen", "CHEST ROOM", "LEAVE", out var screen, out var backButton);
        screen.backButton = backButton;

        screen.prizePreviewZone = Preview(root);
        // Falls back to 9 without a configuration and never goes below 2, which leaves room for
        // the grand prize and one other box.
        int boxes = Math.Max(2, ConfigManager.Instance?.gameCfg.chestRoomConfig.boxCount ?? 9);
        screen.unboxZone = Unbox(root, boxes);
        PanelAnim.Attach(screen, AnimInType.FadeAlpha, AnimOutType.None);
        return screen;
    }

    private static PrizePreviewZone Preview(RectTransform root)
    {
        var rect = UiBuild.Rect(root.Transform, "PrizePreviewZone", new Vector2(0f, 0f), new Vector2(56f, 40f), new Vector2(600f, 840f));
        UiBuild.Card(rect, UiPalette.PanelDark, 40f).RaycastTarget = false;
        var zone = rect.GameObject.AddComponent<PrizePreviewZone>();
        UiBuild.Label(UiBuild.Rect(rect.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(560f, 80f)),
            "GRAND PRIZE", 60f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(3f);
        var glow = UiBuild.Rect(rect.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(480f, 480f));
        UiBuild.Panel(glow, Color.Hex("#FFC93C22"), 240f).RaycastTarget = false;
        zone.prizeIllustration = UiBuild.Panel(UiBuild.Rect(rect.Transform, "Illustration", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(500f, 640f)), Color.White);
        zone.prizeIllustration.PreserveAspect = true;
        zone.prizeIllustration.RaycastTarget = false;
        // Shares the middle of the panel with the illustration; SetPrizeContent activates one and
        // hides the other.
        zone.prizeValueText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(560f, 200f)),
            "", 120f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(5f);
        zone.prizeNameText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(560f, 70f)),
            "", 52f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true).Readable(3f);
        rect.GameObject.SetActive(false);
        return zone;
    }

    private static UnboxZone Unbox(RectTransform root, int count)
    {
        // Rounds up so that a partly filled last row still counts: 9 boxes give (9 + 2) / 3 = 3
        // rows, 10 give 4.
        int rows = (count + Columns - 1) / Columns;
        // Gaps lie only between boxes, 30 across and 20 down. Nine boxes take 3 * 300 + 2 * 30 =
        // 960 by 3 * 176 + 2 * 20 = 568.
        float gridW = Columns * BoxSize.X + (Columns - 1) * 30f, gridH = rows * BoxSize.Y + (rows - 1) * 20f;
        // The fixed height of 840 suits three rows: 116 above the grid plus 568 ends at 684, and
        // the buttons take the lowest 128. A fourth row makes the grid 764 high, so a larger box
        // count needs new sizes here.
        var rect = UiBuild.Rect(root.Transform, "UnboxZone", new Vector2(1f, 0f), new Vector2(-56f, 40f), new Vector2(1160f, 840f));
        UiBuild.Card(rect, UiPalette.PanelDark, 40f).RaycastTarget = false;
        var zone = rect.GameObject.AddComponent<UnboxZone>();
        zone.keyCounter = KeyCounter.Build(rect.Transform, GameManager.MaxChestRoomKeys);
        var grid = UiBuild.Rect(rect.Transform, "Boxes", new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(gridW, gridH));
        // Boxes fill row by row from the top left, with negative y going down. Index 4 is column
        // 1, row 1, at (330, -196). The array order matters, because UnboxZone pairs boxButtons[i]
        // with the room's box i.
        zone.boxButtons = Enumerable.Range(0, count)
            .Select(i => BoxButton.Build(grid.Transform, i, new Vector2(i % Columns * (BoxSize.X + 30f), -(i / Columns) * (BoxSize.Y + 20f)), BoxSize))
            .ToArray();
        // Built without a click handler, like Done below; UnboxZone attaches both when it is
        // enabled.
        zone.buttonMoreKey = UiBuild.Button(UiBuild.Rect(rect.Transform, "MoreKeys", new Vector2(0.5f, 0f), new Vector2(-210f, 24f), new Vector2(400f, 104f)),
            "MORE KEYS", UiPalette.AccentSoft, 46f, null, UiIcons.VideoAd);
        zone.buttonDone = UiBuild.Button(UiBuild.Rect(rect.Transform, "Done", new Vector2(0.5f, 0f), new Vector2(210f, 24f), new Vector2(400f, 104f)),
            "DONE", Color.Hex("#2FBF4A"), 50f, null, UiIcons.Check);
        // Both buttons stay hidden until UnboxZone.RefreshKeys finds the keys spent or, for Done,
        // all boxes open.
        zone.buttonMoreKey.GameObject.SetActive(false);
        zone.buttonDone.GameObject.SetActive(false);
        rect.GameObject.SetActive(false);
        return zone;
    }
}
