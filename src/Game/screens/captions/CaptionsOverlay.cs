using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Captions;

/// <summary>
/// The captions drawn low in the middle of the screen, over the match and under every popup: one dark plate a line,
/// newest at the bottom, each fading out over its last half second.
/// </summary>
public sealed class CaptionsOverlay : Component
{
    private const float LineHeight = 54f, Gap = 8f, Bottom = 96f;

    private readonly List<(RectTransform Plate, Image Back, Text Text)> _rows = new();

    /// <summary>A canvas of its own between the HUD and the popups, under <paramref name="parent"/>.</summary>
    public static CaptionsOverlay Build(GameObject parent)
    {
        var canvas = UiBuild.Canvas(parent.Transform, null, "Captions", 15);
        canvas.OverrideSorting = true;
        var overlay = canvas.GameObject.AddComponent<CaptionsOverlay>();
        for (int i = 0; i < CaptionFeed.MaxLines; i++)
        {
            var plate = UiBuild.Rect(canvas.Transform, "Line" + i, new Vector2(0.5f, 0f), new Vector2(0f, Bottom + i * (LineHeight + Gap)), new Vector2(900f, LineHeight));
            var back = UiBuild.Panel(plate, new Color(0f, 0f, 0f, 0.72f), 14f);
            back.RaycastTarget = false;
            var text = UiBuild.Label(UiBuild.Fill(plate.Transform, "Text"), "", 34f, UiPalette.TextMain, TextAnchor.MiddleCenter);
            text.Wrap = false;
            plate.GameObject.SetActive(false);
            overlay._rows.Add((plate, back, text));
        }
        return overlay;
    }

    /// <summary>Shows the feed's lines as they are now.</summary>
    public void Show(CaptionFeed feed)
    {
        var lines = feed.Lines;
        for (int i = 0; i < _rows.Count; i++)
        {
            var (plate, back, text) = _rows[i];
            // Row 0 is the lowest: the newest line.
            int index = lines.Count - 1 - i;
            bool on = index >= 0;
            if (plate.GameObject.ActiveSelf != on) plate.GameObject.SetActive(on);
            if (!on) continue;
            var line = lines[index];
            text.Content = line.Text;
            float alpha = Math.Clamp(line.SecondsLeft / 0.5f, 0f, 1f);
            text.Color = UiPalette.TextMain with { A = alpha };
            back.Color = new Color(0f, 0f, 0f, 0.72f * alpha);
            plate.SizeDelta = new Vector2(MathF.Min(1700f, text.PreferredWidth + 56f), LineHeight);
        }
    }
}
