/*
 * Keeps a fixed pool of buff displays and shows one for each running buff type. InitBuff either
 * restarts the timer of a type already shown, or takes the first child, fills it and moves it
 * last; BuffExpired hides the display and moves it back to the front. Sibling order therefore
 * serves as both the free list and the row order, and Layout places the rows from it. The list
 * _currentRunningBuff holds each running type once and decides which of the two paths InitBuff
 * takes.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>
/// One small display per active buff, in order of arrival. Free displays are kept as the first children, so
/// the first child is always the one to use next; showing displays are the last children.
/// </summary>
public sealed class BuffInforZone : Component
{
    public const float RowHeight = 84f;
    public const float RowGap = 12f;

    public Func<Transform, UIBuffInfor> uIBuffInforPrefab = BuildDisplay;
    /// <summary>
    /// Read only while the pool is built. InitBuff takes the first child without checking that it
    /// is free, so this must cover the number of buff types that can run at once.
    /// </summary>
    public int numberOfAvailableBuffInfos = 4;

    private readonly List<UIBuffInfor> _uIBuffInforList = new();
    private readonly List<BuffType> _currentRunningBuff = new();

    public IReadOnlyList<BuffType> RunningBuffs => _currentRunningBuff;

    /// <summary>The displays showing a buff, top to bottom.</summary>
    public IEnumerable<UIBuffInfor> ShownDisplays =>
        Transform.Children.Select(c => c.GameObject.GetComponent<UIBuffInfor>()).Where(d => d is not null && d.GameObject.ActiveSelf)!;

    protected override void Awake()
    {
        if (_uIBuffInforList.Count > 0) return;
        for (int i = 0; i < numberOfAvailableBuffInfos; i++)
        {
            var display = uIBuffInforPrefab(Transform);
            display.GameObject.SetActive(false);
            _uIBuffInforList.Add(display);
        }
    }

    public void InitBuff(Buff buffInfor)
    {
        // Builds the pool now if a buff arrives before Awake has run; the count check there keeps
        // a later Awake from building it twice.
        if (_uIBuffInforList.Count == 0) Awake();
        if (_currentRunningBuff.Contains(buffInfor.BuffType))
        {
            // A hidden display can still refer to its last buff, so Inited singles out the one in
            // use.
            foreach (var d in _uIBuffInforList)
                if (d.Inited && d.CurrentBuff?.BuffType == buffInfor.BuffType) d.CurrentBuff.ResetBuffTimer();
            return;
        }
        _currentRunningBuff.Add(buffInfor.BuffType);
        var display = Transform.GetChild(0).GameObject.GetComponent<UIBuffInfor>()!;
        display.InitUIBuffInfor(buffInfor, this);
        display.SetInited(true);
        display.GameObject.SetActive(true);
        display.Transform.SetAsLastSibling();
        Layout();
    }

    public void BuffExpired(UIBuffInfor uIBuffInfor)
    {
        var type = uIBuffInfor.CurrentBuff?.BuffType;
        // Siblings are reordered inside this loop, which is harmless because it walks the pool
        // list and not the children.
        foreach (var d in _uIBuffInforList)
        {
            if (!d.GameObject.ActiveSelf || d.CurrentBuff?.BuffType != type) continue;
            d.GameObject.SetActive(false);
            d.SetInited(false);
            d.Transform.SetAsFirstSibling();
        }
        if (type is { } t) _currentRunningBuff.Remove(t);
        Layout();
    }

    public void DisableAllBuffInfors()
    {
        // Sibling order needs no repair here: with all displays free, any of them may be the first
        // child.
        foreach (var d in _uIBuffInforList)
        {
            d.GameObject.SetActive(false);
            d.DisableAllIcons();
            d.SetInited(false);
        }
        _currentRunningBuff.Clear();
    }

    // Shown displays stack downwards from the zone's top in sibling order.
    private void Layout()
    {
        // With 84 + 12 units per row, the first three shown displays sit at y 0, -96 and -192;
        // hidden ones take no row.
        int row = 0;
        foreach (var d in ShownDisplays)
            if (d.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0f, -row++ * (RowHeight + RowGap));
    }

    private static UIBuffInfor BuildDisplay(Transform parent)
    {
        var rect = UiBuild.Rect(parent, "BuffInfor", new Vector2(0f, 1f), Vector2.Zero, new Vector2(250f, RowHeight));
        var plate = MatchIcons.Plate(rect, UiPalette.PanelDark, 20f);
        plate.OutlineColor = Color.Hex("#FFFFFF30");
        plate.OutlineWidth = 2f;
        var display = rect.GameObject.AddComponent<UIBuffInfor>();
        var icons = UiBuild.Rect(rect.Transform, "Icons", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(66f, 66f));
        foreach (BuffType type in Enum.GetValues<BuffType>())
        {
            var icon = UiBuild.Fill(icons.Transform, type.ToString());
            MatchIcons.Badge(icon, MatchIcons.BuffColor(type), MatchIcons.BuffMark(type), 66f);
            icon.GameObject.SetActive(false);
        }
        display.buffIcons = icons.Transform;
        var timer = UiBuild.Rect(rect.Transform, "Timer", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(150f, 66f));
        display.buffTimerText = UiBuild.Label(timer, "00:00", 46f, UiPalette.TextMain, TextAnchor.MiddleRight, bold: true);
        return display;
    }
}
