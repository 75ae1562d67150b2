using System.Globalization;
using Dorozad.Match;
using Dorozad.UI;

namespace Dorozad.Desktop;

/// <summary>
/// The headless bench's frames sorted by what the game was doing (the match, or the screen on top): where the
/// run's time goes outside the match frames, which a speed figure for the whole run includes.
/// </summary>
internal sealed class PhaseCosts
{
    private readonly Dictionary<string, (int Frames, double Milliseconds)> _phases = new();

    public void Add(double updateMs)
    {
        var key = Phase();
        _phases.TryGetValue(key, out var p);
        _phases[key] = (p.Frames + 1, p.Milliseconds + updateMs);
    }

    private static string Phase()
    {
        if (LevelController.Instance?.CurrentLevel is { IsStarted: true, Notified: false }) return "match";
        var screen = GUIManager.Exists ? GUIManager.Instance!.GetCurrentScreen() : null;
        return screen is null ? "no screen" : screen.GetType().Name;
    }

    /// <summary>"bench: frames by phase: match 3601 × 0.086 ms = 309 ms, MainScreen 351 × 0.153 ms = 54 ms, …", costliest first.</summary>
    public string Summary() => "bench: frames by phase: " + string.Join(", ", _phases
        .OrderByDescending(p => p.Value.Milliseconds)
        .Select(p => string.Format(CultureInfo.InvariantCulture, "{0} {1} × {2:0.000} ms = {3:0} ms",
            p.Key, p.Value.Frames, p.Value.Milliseconds / p.Value.Frames, p.Value.Milliseconds)));
}
