using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Places the active children of its object in a column, a row or a grid, with padding and spacing.
/// Children are anchored to the group's top-left corner; their positions (and, when controlled, their
/// sizes) are driven by the group. Runs every LateUpdate; nested groups are laid out before their parent.
/// </summary>
public sealed class LayoutGroup : Component
{
    private readonly List<RectTransform> _items = new();

    public LayoutKind Kind { get; set; } = LayoutKind.Vertical;
    public UiPadding Padding { get; set; }

    /// <summary>Gap between neighbours, in canvas units (both directions in a grid).</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Stretches children across the group's inner width (columns) or height (rows).</summary>
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    /// <summary>Size of each grid cell.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Grid columns; 0 fits as many as the width allows.</summary>
    public int ConstraintCount { get; set; }

    /// <summary>Resizes the group to its children along the layout direction (height for a grid).</summary>
    public bool FitToContent { get; set; }

    protected internal override void LateUpdate()
    {
        // A group inside another is laid out by that group, before it measures this one.
        if (Transform.Parent?.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true }) return;
        Rebuild();
    }

    /// <summary>Lays out the children now (nested groups first).</summary>
    public void Rebuild()
    {
        var self = GameObject.GetComponent<RectTransform>();
        if (self is null) return;
        _items.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            if (child.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } nested) nested.Rebuild();
            _items.Add(rt);
        }

        var size = self.Size;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        var (ax, ay) = AlignmentFactors(ChildAlignment);
        switch (Kind)
        {
            case LayoutKind.Grid: LayoutGrid(self, innerW, innerH, ax, ay); break;
            default: LayoutLine(self, Kind == LayoutKind.Vertical, innerW, innerH, ax, ay); break;
        }
    }

    private void LayoutLine(RectTransform self, bool vertical, float innerW, float innerH, float ax, float ay)
    {
        var sizes = new Vector2[_items.Count];
        float total = 0f;
        for (int i = 0; i < _items.Count; i++)
        {
            var s = _items[i].Size;
            if (ControlChildWidth) s.X = vertical ? innerW : s.X;
            if (ControlChildHeight) s.Y = vertical ? s.Y : innerH;
            sizes[i] = s;
            total += vertical ? s.Y : s.X;
        }
        if (_items.Count > 1) total += Spacing * (_items.Count - 1);
        if (FitToContent)
        {
            self.SetSizeWithCurrentAnchors(vertical ? 1 : 0, total + (vertical ? Padding.Vertical : Padding.Horizontal));
            if (vertical) innerH = total; else innerW = total;
        }

        float cursor = vertical ? Padding.Top + (innerH - total) * ay : Padding.Left + (innerW - total) * ax;
        for (int i = 0; i < _items.Count; i++)
        {
            var s = sizes[i];
            float x = vertical ? Padding.Left + (innerW - s.X) * ax : cursor;
            float y = vertical ? cursor : Padding.Top + (innerH - s.Y) * ay;
            Place(_items[i], x, y, s);
            cursor += (vertical ? s.Y : s.X) + Spacing;
        }
    }

    private void LayoutGrid(RectTransform self, float innerW, float innerH, float ax, float ay)
    {
        int n = _items.Count;
        var cell = CellSize;
        int cols = ConstraintCount > 0 ? ConstraintCount : Math.Max(1, (int)MathF.Floor((innerW + Spacing) / (cell.X + Spacing)));
        cols = Math.Max(1, Math.Min(cols, Math.Max(n, 1)));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float blockW = cols * cell.X + (cols - 1) * Spacing;
        float blockH = rows == 0 ? 0f : rows * cell.Y + (rows - 1) * Spacing;
        if (FitToContent)
        {
            self.SetSizeWithCurrentAnchors(1, blockH + Padding.Vertical);
            innerH = blockH;
        }
        float x0 = Padding.Left + (innerW - blockW) * ax, y0 = Padding.Top + (innerH - blockH) * ay;
        for (int i = 0; i < n; i++)
            Place(_items[i], x0 + (i % cols) * (cell.X + Spacing), y0 + (i / cols) * (cell.Y + Spacing), cell);
    }

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top left (Y down) with the given size.</summary>
    private static void Place(RectTransform rt, float x, float y, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(x + rt.Pivot.X * size.X, -(y + (1f - rt.Pivot.Y) * size.Y));
    }

    private static (float X, float Y) AlignmentFactors(TextAnchor a)
    {
        int i = (int)a;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }
}
