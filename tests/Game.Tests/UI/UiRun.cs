using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Tests.UI;

/// <summary>A fresh headless run at 1920x1080 with the panel manager set up, a stepped clock and a scripted pointer.</summary>
internal sealed class UiRun
{
    private Vector2 _mouse;
    private bool _down;
    private readonly HashSet<KeyCode> _keys = new();

    public UiRun(float frameSeconds = 0.02f, int width = 1920, int height = 1080)
    {
        Runtime = new Runtime(new HeadlessPlatform(width, height), log: new MemoryLogSink());
        new GameContext(new MemoryPreferenceStore(), ContentLocator.FindContentRoot()!).Install(Runtime);
        Host = new HeadlessHost(Runtime, frameSeconds)
        {
            Script = (_, input) =>
            {
                input.SetMouse(_mouse, Vector2.Zero, 0f);
                input.SetMouseButton(0, _down);
                foreach (var k in new[] { KeyCode.Escape }) input.SetKey(k, _keys.Contains(k));
            },
        };
        UiEventSystem.For(Runtime);
        Gui = GUIManager.Instance!;
        Gui.Init();
        Host.Step();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public GUIManager Gui { get; }

    /// <summary>Opens a kind as its static Show would: through the manager, then its appear step.</summary>
    public UIPanel Show(UiPanelType id)
    {
        var p = Gui.NewPanel(id);
        p.OnAppear();
        return p;
    }

    public UiPanelType[] Stack => Gui.ScreenStack.Reverse().Select(p => p.GetId()).ToArray(); // bottom first

    public UiPanelType[] Popups => Gui.ShowingPopups.Select(p => p.GetId()).ToArray();

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Frames(int n) => Host.Run(n);

    /// <summary>Moves the pointer to the centre of <paramref name="rect"/> and sets the left button.</summary>
    public void Pointer(RectTransform rect, bool down)
    {
        _mouse = rect.ScreenRect.Center;
        _down = down;
        Host.Step();
    }

    public void PointerAway(bool down)
    {
        _mouse = new Vector2(5f, 5f);
        _down = down;
        Host.Step();
    }

    public void PressEscape()
    {
        _keys.Add(KeyCode.Escape);
        Host.Step();
        _keys.Remove(KeyCode.Escape);
        Host.Step();
    }

    /// <summary>A canvas on the popup layer for building test widgets.</summary>
    public RectTransform Area(string name = "area") => UiBuild.Fill(Gui.layerPopup.Transform, name);
}
