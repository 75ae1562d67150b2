using System.Diagnostics;
using System.Globalization;

namespace Dorozad.Engine;

/// <summary>The process-wide figures a bench run prints at its end.</summary>
public static class BenchReport
{
    /// <summary>"bench: peak memory 142 MB (resident), managed heap 61 MB, 12 garbage collections (gen 2: 1), paused 9 ms".</summary>
    public static string Memory()
    {
        using var self = Process.GetCurrentProcess();
        return string.Format(CultureInfo.InvariantCulture,
            "bench: peak memory {0:0} MB (resident), managed heap {1:0} MB, {2} garbage collections (gen 2: {3}), paused {4:0} ms",
            self.PeakWorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0, GC.CollectionCount(0), GC.CollectionCount(2),
            GC.GetTotalPauseDuration().TotalMilliseconds);
    }
}
