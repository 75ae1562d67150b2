namespace Dorozad.Engine;

/// <summary>
/// The UI state of one runtime: the enabled canvases and the text measurer the host supplies.
/// </summary>
public sealed class UiContext : IRuntimeSystem
{
    private readonly List<Canvas> _canvases = new();

    /// <summary>The runtime's UI context, created on first use.</summary>
    public static UiContext For(Runtime runtime) => runtime.GetOrAddSystem(() => new UiContext());

    /// <summary>Measures text for layouts; the window host replaces the approximation with its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Enabled canvases on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas) { if (!_canvases.Contains(canvas)) _canvases.Add(canvas); }
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
}
