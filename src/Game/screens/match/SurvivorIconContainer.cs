/*
 * Keeps a pool of icons that grows to the longest roster seen and is reused for later ones.
 * `InitSurvivorIcon` hides the pool, then activates, resets and lays out as many icons as there
 * are names. It has to run before the kill, escape and revive calls, whose index is the position
 * in the list it was given.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>The roster strip: one icon per survivor slot, the player's own (when a survivor) last.</summary>
public sealed class SurvivorIconContainer : QnBehaviour
{
    public const float IconSize = 76f;
    public const float IconGap = 10f;

    /// <summary>Makes one icon under the container (the strip's template).</summary>
    public Func<Transform, SurvivorIcon> survivorIconPrefab = BuildIcon;

    private readonly List<SurvivorIcon> _survivorIconsList = new();

    public IReadOnlyList<SurvivorIcon> Icons => _survivorIconsList;

    public void InitSurvivorIcon(IReadOnlyList<string> passSurvivorIcons)
    {
        // Hides the whole pool first, so a shorter roster leaves no leftovers: going from four
        // names to three keeps the fourth icon hidden.
        foreach (var icon in _survivorIconsList)
        {
            icon.ReviveSurvivor();
            icon.GameObject.SetActive(false);
        }
        for (int i = 0; i < passSurvivorIcons.Count; i++)
        {
            SurvivorIcon icon;
            if (i < _survivorIconsList.Count) icon = _survivorIconsList[i];
            else
            {
                // Reached only when `i` equals the pool's count, so the new icon lands at index
                // `i`.
                icon = survivorIconPrefab(Transform);
                _survivorIconsList.Add(icon);
            }
            icon.GameObject.SetActive(true);
            // Restores full brightness and clears both marks, which a reused icon may still carry;
            // `ReviveSurvivor` above removes only the cross.
            icon.InitSurvivorIcon(passSurvivorIcons[i]);
        }
        Layout(passSurvivorIcons.Count);
    }

    public void KillSurvivor(int index) { if (Check(index)) _survivorIconsList[index].KillSurvivor(); }
    public void SurvivorEscape(int index) { if (Check(index)) _survivorIconsList[index].SurvivorEscape(); }
    public void ReviveSurvivor(int index) { if (Check(index)) _survivorIconsList[index].ReviveSurvivor(); }

    /// <summary>
    /// Turns an index outside the pool into a logged error and a skipped call instead of an
    /// exception.
    /// </summary>
    private bool Check(int index)
    {
        if (index >= 0 && index < _survivorIconsList.Count) return true;
        QnDebug.LogError("Out of bound survivorIconList");
        return false;
    }

    // Right-aligned: the strip grows to the left, so the player's icon stays at the screen edge.
    private void Layout(int shown)
    {
        // One step is 76 + 10 = 86 units, so three icons sit at x = -172, -86 and 0.
        for (int i = 0; i < shown; i++)
            if (_survivorIconsList[i].GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = new Vector2(-(shown - 1 - i) * (IconSize + IconGap), 0f);
    }

    private static SurvivorIcon BuildIcon(Transform parent)
    {
        // Anchored to the right-hand edge of the container, which is why `Layout` works with zero
        // and negative offsets.
        var rect = UiBuild.Rect(parent, "SurvivorIcon", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        var frame = MatchIcons.Plate(rect, Color.Hex("#1D1828CC"), 14f);
        frame.OutlineColor = Color.Hex("#00FF1D88");
        frame.OutlineWidth = 3f;
        var icon = rect.GameObject.AddComponent<SurvivorIcon>();
        var pic = UiBuild.Rect(rect.Transform, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize - 10f, IconSize - 10f));
        MatchIcons.Plate(pic, Color.Hex("#2C2540"), 10f);
        MatchPortraits.Build(pic);
        icon.portrait = pic;
        // Looks the face up by name, so it must follow `MatchPortraits.Build`; without a "Face"
        // child this line throws.
        icon.survivorIcon = pic.Transform.Find("Face")!.GameObject.GetComponent<Image>();
        var cross = UiBuild.Fill(rect.Transform, "Cross");
        UiBuild.Label(cross, "X", 70f, Color.Hex("#FF2A2A"), TextAnchor.MiddleCenter, bold: true);
        icon.crossIcon = cross.GameObject;
        var circle = UiBuild.Fill(rect.Transform, "Circle", 4f);
        // The fill is fully transparent, so only the outline set below is seen, as a ring.
        var ring = MatchIcons.Plate(circle, new Color(0f, 0f, 0f, 0f), IconSize * 0.5f);
        ring.OutlineColor = Color.Hex("#00FF1D");
        ring.OutlineWidth = 6f;
        icon.circleIcon = circle.GameObject;
        cross.GameObject.SetActive(false);
        circle.GameObject.SetActive(false);
        return icon;
    }
}
