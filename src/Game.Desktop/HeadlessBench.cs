using System.Globalization;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Desktop;

/// <summary>The bench lines of a headless autoplayed run: how much faster than real time it simulated, and at what cost.</summary>
internal static class HeadlessBench
{
    /// <param name="cpu">Processor time the whole process spent during the run: steadier than the wall clock on a busy machine.</param>
    /// <param name="mainMilliseconds">Processor time of the thread that ran the frames, where the system tells: what the run costs itself, waits for a processor left out.</param>
    public static void Print(TimeSpan startup, TimeSpan run, PhaseCosts phases, TimeSpan cpu, double? mainMilliseconds, HeadlessHost host, int framesBefore, IReadOnlyList<MatchOutcome> outcomes)
    {
        int frames = host.FramesRun - framesBefore;
        double simulated = frames * (double)host.FrameSeconds;
        double matchSeconds = outcomes.Sum(o => (double)o.MatchSeconds);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "bench: headless start-up {0:0} ms, then {1:0} ms (processor {2:0} ms, of which the frames' thread {7}) for {3} frames ({4:0.0} s of game time, {5:0.0} s in matches): {6:0}x real time",
            startup.TotalMilliseconds, run.TotalMilliseconds, cpu.TotalMilliseconds, frames, simulated, matchSeconds, simulated / Math.Max(1e-9, run.TotalSeconds),
            mainMilliseconds is double main ? main.ToString("0", CultureInfo.InvariantCulture) + " ms" : "unknown"));
        if (host.Stats is { } stats)
        {
            Console.WriteLine(stats.Summary("match frames"));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "bench: the match frames' updates take {0:0} ms in all; the rest of the run (countdown, menus, result screens) {1:0} ms",
                stats.UpdateTotalMilliseconds, run.TotalMilliseconds - stats.UpdateTotalMilliseconds));
            Console.WriteLine(phases.Summary());
        }
        Console.WriteLine(BenchReport.Memory());
    }
}
