using System.Globalization;

namespace Dorozad.Engine;

/// <summary>
/// Per-frame costs kept for a bench summary: the update, and where a window draws, the draw and the draw with
/// the buffer swap; also the bytes the frame allocated on the game's thread.
/// </summary>
public sealed class FrameCostStats
{
    private readonly List<double> _update = new();
    private readonly List<double> _draw = new();
    private readonly List<double> _present = new();
    private readonly List<double> _allocated = new();
    private readonly List<double> _processor = new();

    public int Frames => _update.Count;

    /// <summary>Records one frame; <paramref name="drawMs"/> and <paramref name="presentMs"/> are null without a window.</summary>
    /// <param name="processorMs">Processor time of all threads over the draw and swap, where it was measured.</param>
    public void Add(double updateMs, double? drawMs = null, double? presentMs = null, long allocatedBytes = 0, double? processorMs = null)
    {
        if (processorMs is double c) _processor.Add(c);
        _update.Add(updateMs);
        if (drawMs is double d) _draw.Add(d);
        if (presentMs is double p) _present.Add(p);
        _allocated.Add(allocatedBytes);
    }

    /// <summary>
    /// "bench: match frames 1200, update median 0.290 ms p95 0.410 ms p99 0.600 ms, draw median …, draw+swap median …,
    /// allocated median 0 B p99 312 B".
    /// </summary>
    public string Summary(string label = "frames")
    {
        var parts = new List<string> { $"bench: {label} {Frames}", Figures("update", _update) };
        if (_draw.Count > 0) parts.Add(Figures("draw", _draw));
        if (_present.Count > 0) parts.Add(Figures("draw+swap", _present));
        if (_processor.Count > 0) parts.Add(Figures("draw+swap processor", _processor));
        parts.Add(string.Format(CultureInfo.InvariantCulture, "allocated median {0:0} B p99 {1:0} B",
            Percentile(_allocated, 0.5), Percentile(_allocated, 0.99)));
        return string.Join(", ", parts);
    }

    public double UpdatePercentile(double p) => Percentile(_update, p);

    /// <summary>The update costs of all recorded frames added up.</summary>
    public double UpdateTotalMilliseconds => _update.Sum();

    private static string Figures(string name, List<double> values) => string.Format(CultureInfo.InvariantCulture,
        "{0} median {1:0.000} ms p95 {2:0.000} ms p99 {3:0.000} ms", name, Percentile(values, 0.5), Percentile(values, 0.95), Percentile(values, 0.99));

    /// <summary>Nearest-rank percentile; 0 for no samples.</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
