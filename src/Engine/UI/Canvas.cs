using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// The root of a tree of UI rectangles drawn over the 3D view. A root canvas covers the whole window; its
/// children are laid out in canvas units on a reference resolution and scaled to the window.
/// </summary>
/// <remarks>
/// Scale rule: the window's width and height ratios to the reference are blended on a logarithmic scale,
/// <c>ScaleFactor = 2^lerp(log2(w / refW), log2(h / refH), MatchWidthOrHeight)</c>. At 0 the width decides,
/// at 1 the height, at 0.5 (the default) a window twice as wide but equally tall scales by √2. On any 16:9
/// window every match gives the same result, so the canvas is always 1920x1080 units there.
/// Root canvases draw in ascending <see cref="SortingOrder"/>, ties in the order they were enabled. A nested
/// canvas draws as part of its parent unless it sets <see cref="OverrideSorting"/>.
/// </remarks>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private RectTransform? _rect;

    /// <summary>Draw order among canvases; higher draws later, on top, and gets pointer input first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw as its own layer at <see cref="SortingOrder"/> instead of inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>The camera a canvas placed in the world is seen through; none for canvases drawn over the screen.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>0 matches the width, 1 the height; see the remarks for the rule.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The topmost canvas of this canvas's tree (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>Whether this canvas draws as its own layer (a root, or a nested canvas overriding the order).</summary>
    public bool IsLayer => OverrideSorting || IsRootCanvas;

    /// <summary>Window pixels per canvas unit, from the root canvas's rule.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var p = Runtime.Platform;
            return ComputeScaleFactor(p.ScreenWidth, p.ScreenHeight, root.ReferenceResolution, root.MatchWidthOrHeight);
        }
    }

    /// <summary>Size of the root canvas in canvas units for the current window.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var p = Runtime.Platform;
            float s = ScaleFactor;
            return new Vector2(p.ScreenWidth / s, p.ScreenHeight / s);
        }
    }

    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, MathUtil.Lerp(logW, logH, match));
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => UiContext.For(Runtime).Register(this);

    protected internal override void OnDisable() => UiContext.For(Runtime).Unregister(this);

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }
}
