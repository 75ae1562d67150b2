using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

/// <summary>A headless runtime with a window of a chosen size, helpers to build UI and to drive the pointer.</summary>
internal sealed class UiScene
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    private readonly List<Action<InputState>> _frames = new();

    public UiScene(int width = 1920, int height = 1080)
    {
        Platform = new HeadlessPlatform(width, height);
        Runtime = new Runtime(Platform, log: new MemoryLogSink());
        Host = new HeadlessHost(Runtime) { Script = (frame, input) => { if (frame < _frames.Count) _frames[frame](input); } };
        Events = UiEventSystem.For(Runtime);
    }

    public HeadlessPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public UiEventSystem Events { get; }

    public Canvas Canvas(string name = "canvas", int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortingOrder = order;
        return c;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        rt.Pivot = pivot ?? Center;
        return rt;
    }

    /// <summary>A centred square image of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static Image Panel(Component parent, string name, Vector2 position, float size) =>
        Rect(parent, name, Center, Center, position, new Vector2(size)).GameObject.AddComponent<Image>();

    /// <summary>Runs one frame with the pointer at <paramref name="screen"/> and the left button as given.</summary>
    public void Frame(Vector2 screen, bool leftDown, float wheel = 0f)
    {
        var last = Runtime.Input.MousePosition;
        _frames.Add(input =>
        {
            input.SetMouse(screen, screen - last, wheel);
            input.SetMouseButton(0, leftDown);
        });
        Host.Step();
    }

    /// <summary>Press and release at one point over two frames.</summary>
    public void Click(Vector2 screen)
    {
        Frame(screen, true);
        Frame(screen, false);
    }
}
