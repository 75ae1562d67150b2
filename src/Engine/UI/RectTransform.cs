using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle by anchors, a pivot, an offset and a
/// size change. Units are canvas units; X grows to the right and Y grows upwards, so anchor (0, 0) is the
/// parent's bottom-left corner.
/// </summary>
/// <remarks>
/// The anchors pick a box inside the parent (a point when <see cref="AnchorMin"/> equals <see cref="AnchorMax"/>).
/// The rectangle is that box grown by <see cref="SizeDelta"/>; its <see cref="Pivot"/> sits at
/// <see cref="AnchoredPosition"/> from the box's matching point. <see cref="Transform.LocalScale"/> (X and Y)
/// scales the rectangle and everything under it about the pivot. The local rotation about Z turns how the
/// rectangle and everything under it are drawn and hit by the pointer, about the same point it scales about;
/// layout (<see cref="ScreenRect"/>, children's anchors, mask clipping) ignores it.
/// The rectangle of a root canvas is the whole window; an object with no RectTransform parent is placed in
/// the whole window too. Values are derived on demand from the current window size, never cached.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much bigger the rectangle is than the anchor box (its plain size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// Scale about the rectangle's centre instead of its pivot, so a button placed by its corner still squeezes
    /// in place when pressed. Changes nothing at scale 1.
    /// </summary>
    public bool ScaleFromCenter { get; set; }

    /// <summary>The RectTransform of the parent object, if it has one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle relative to the pivot, unscaled (as a child's anchors see it).</summary>
    public UiRect Rect
    {
        get
        {
            var r = Resolve();
            return new UiRect(-r.Size.X * _pivot.X, -r.Size.Y * _pivot.Y, r.Size.X, r.Size.Y);
        }
    }

    /// <summary>Unscaled width and height.</summary>
    public Vector2 Size => Resolve().Size;

    /// <summary>The rectangle in root-canvas units, scales applied; origin at the canvas's bottom left.</summary>
    public UiRect CanvasRect => Resolve().CanvasRect(_pivot);

    /// <summary>The rectangle in window pixels; origin at the window's top left, Y down (as the pointer).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var c = CanvasRect;
            float s = ScaleFactor;
            float h = Runtime.Platform.ScreenHeight;
            return new UiRect(c.X * s, h - c.YMax * s, c.Width * s, c.Height * s);
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    /// <summary>Product of the X/Y local scales from the canvas down to this object.</summary>
    public Vector2 LossyScale2D => Resolve().Scale;

    /// <summary>Writes the four corners in window pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        var r = ScreenRect;
        corners[0] = new Vector2(r.XMin, r.YMax);
        corners[1] = new Vector2(r.XMin, r.YMin);
        corners[2] = new Vector2(r.XMax, r.YMin);
        corners[3] = new Vector2(r.XMax, r.YMax);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>
    /// The turn of the local Z rotation in window pixels, about the pivot (the centre when scaling from the
    /// centre); false, with the identity, when the rectangle is not turned.
    /// </summary>
    public bool TryGetScreenTurn(out Matrix3x2 turn)
    {
        turn = Matrix3x2.Identity;
        var q = Transform.LocalRotation;
        if (q == Quaternion.Identity) return false;
        var x = Vector3.Transform(Vector3.UnitX, q);
        float angle = MathF.Atan2(x.Y, x.X);
        if (MathF.Abs(angle) < 1e-5f) return false;
        var r = ScreenRect;
        var centre = ScaleFromCenter ? r.Center : new Vector2(r.X + r.Width * _pivot.X, r.YMax - r.Height * _pivot.Y);
        // Canvas Y grows up and the window's down: a turn counter-clockwise on the canvas is a negative angle here.
        turn = Matrix3x2.CreateRotation(-angle, centre);
        return true;
    }

    /// <summary>A window pixel as a point of this rectangle's own space (relative to the pivot, unscaled, Y up).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        var r = Resolve();
        float s = ScaleFactor;
        var canvasPoint = new Vector2(screenPoint.X / s, (Runtime.Platform.ScreenHeight - screenPoint.Y) / s);
        return new Vector2(SafeDiv(canvasPoint.X - r.PivotPosition.X, r.Scale.X), SafeDiv(canvasPoint.Y - r.PivotPosition.Y, r.Scale.Y));
    }

    /// <summary>A point of this rectangle's own space in window pixels; the inverse of <see cref="ScreenToLocalPoint"/>.</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        var r = Resolve();
        float s = ScaleFactor;
        var c = r.PivotPosition + r.Scale * localPoint;
        return new Vector2(c.X * s, Runtime.Platform.ScreenHeight - c.Y * s);
    }

    /// <summary>Makes the rectangle fill its parent exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) while keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        float parentSize = ParentSize()[axis];
        var d = SizeDelta;
        float span = (_anchorMax[axis] - _anchorMin[axis]) * parentSize;
        if (axis == 0) d.X = size - span; else d.Y = size - span;
        SizeDelta = d;
    }

    /// <summary>The placement of this rectangle in root-canvas units.</summary>
    internal Resolved Resolve()
    {
        var parent = ParentRect;
        if (parent is null || IsRootCanvasRect())
        {
            var area = ParentSize(parent: null);
            if (IsRootCanvasRect()) return new Resolved(area * _pivot, Vector2.One, area);
            return Place(new Resolved(area * 0.5f, Vector2.One, area), new Vector2(0.5f, 0.5f));
        }
        return Place(parent.Resolve(), parent._pivot);
    }

    private Resolved Place(Resolved parent, Vector2 parentPivot)
    {
        var parentMin = -parent.Size * parentPivot;
        var boxMin = parentMin + parent.Size * _anchorMin;
        var boxMax = parentMin + parent.Size * _anchorMax;
        var size = boxMax - boxMin + SizeDelta;
        var pivotLocal = boxMin + (boxMax - boxMin) * _pivot + AnchoredPosition;
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var scale = parent.Scale * own;
        if (ScaleFromCenter) pivotLocal += size * (new Vector2(0.5f, 0.5f) - _pivot) * (Vector2.One - own);
        return new Resolved(parent.PivotPosition + parent.Scale * pivotLocal, scale, size);
    }

    private bool IsRootCanvasRect() => GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas;

    private Vector2 ParentSize() => ParentSize(ParentRect);

    private Vector2 ParentSize(RectTransform? parent)
    {
        if (parent is not null) return parent.Resolve().Size;
        var canvas = Canvas;
        if (canvas is not null) return canvas.CanvasSize;
        return new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? 0f : a / b;

    /// <summary>A rectangle placed in root-canvas units: where its pivot is, its total scale, its unscaled size.</summary>
    internal readonly record struct Resolved(Vector2 PivotPosition, Vector2 Scale, Vector2 Size)
    {
        public UiRect CanvasRect(Vector2 pivot)
        {
            var min = PivotPosition - Scale * Size * pivot;
            return UiRect.FromMinMax(min, min + Scale * Size);
        }
    }
}
