/*
 * Collects three timings in milliseconds for each frame and reports their medians and 95th
 * percentiles as one line of text. Add appends to three parallel lists, so an index means the same
 * frame in each, and Summary ranks them afresh on each call.
 */
namespace Dorozad.RaylibHost;

/// <summary>Per-frame costs kept for the bench summary.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _update = new();
    private readonly List<double> _draw = new();
    private readonly List<double> _present = new();

    public int Frames => _update.Count;

    public void Add(double updateMs, double drawMs, double presentMs)
    {
        _update.Add(updateMs);
        _draw.Add(drawMs);
        _present.Add(presentMs);
    }

    public string Summary(string label = "frames") =>
        $"bench: {label} {Frames}, update median {Percentile(_update, 0.5):0.000} ms p95 {Percentile(_update, 0.95):0.000} ms, " +
        $"draw median {Percentile(_draw, 0.5):0.000} ms p95 {Percentile(_draw, 0.95):0.000} ms, " +
        $"draw+swap median {Percentile(_present, 0.5):0.000} ms p95 {Percentile(_present, 0.95):0.000} ms";

    /// <summary>Nearest-rank percentile; 0 for no samples.</summary>
    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        // Sorting a copy leaves the samples in frame order.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // With 10 samples, 0.5 gives ceil(5) - 1 = 4, the fifth smallest.
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
