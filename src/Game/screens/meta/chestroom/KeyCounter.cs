/*
 * Displays a key count and keeps no count of its own. Build creates a fixed row of key pictures,
 * and UnboxZone calls Show with the number left after dealing, after opening a box and after
 * gaining keys.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The room's keys: one picture per key, lit while the key is left.</summary>
public sealed class KeyCounter : Component
{
    public Image[] keyIllustrations = Array.Empty<Image>();
    public Text extraText = null!;

    /// <summary>Lights the first <paramref name="left"/> keys; more keys than pictures read as "+N".</summary>
    public void Show(int left)
    {
        // With three pictures, two keys left light the first two and clear the extra text; five
        // light all three and show "+2". Zero dims the whole row.
        for (int i = 0; i < keyIllustrations.Length; i++)
            keyIllustrations[i].Color = i < left ? Color.White : new Color(0.3f, 0.28f, 0.36f, 0.7f);
        int extra = left - keyIllustrations.Length;
        extraText.Content = extra > 0 ? "+" + extra : "";
    }

    /// <summary>
    /// Counts by colour, so it holds only while Show uses pure white for lit keys and another
    /// colour for spent ones.
    /// </summary>
    public int LitKeys => keyIllustrations.Count(k => k.Color == Color.White);

    internal static KeyCounter Build(Transform parent, int keys)
    {
        // Each key takes 110 of width; the other 260 covers the 170 before the first key and 90
        // for the extra text. Three keys make a bar 590 wide.
        var rect = UiBuild.Rect(parent, "Keys", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(keys * 110f + 260f, 100f));
        UiBuild.Panel(rect, UiPalette.Backdrop with { A = 0.7f }, 50f).RaycastTarget = false;
        var counter = rect.GameObject.AddComponent<KeyCounter>();
        UiBuild.Label(UiBuild.Rect(rect.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(150f, 80f)), "KEYS", 44f, UiPalette.TextDim, TextAnchor.MiddleLeft, bold: true);
        counter.keyIllustrations = Enumerable.Range(0, keys)
            .Select(i => UiBuild.Icon(UiBuild.Rect(rect.Transform, "Key" + i, new Vector2(0f, 0.5f), new Vector2(170f + i * 110f, 0f), new Vector2(84f, 84f)), UiIcons.Key))
            .ToArray();
        counter.extraText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Extra", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(90f, 80f)), "", 44f, UiPalette.Gold, TextAnchor.MiddleRight, bold: true);
        return counter;
    }
}
