using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Dorozad.Core;

namespace Dorozad.Autoplay;

/// <summary>
/// Plays seeded matches of every regular level in both roles with the autoplay bot, each in a worker process of
/// its own (a fresh game, a fresh data folder), as many at once as the machine has cores, and writes the report:
/// the table as text, CSV and Markdown, every match as CSV, and the chart of win rates.
/// </summary>
public static class BalanceLab
{
    /// <summary>Wall-clock time after which a worker is taken to hang; a match plays far faster than real time.</summary>
    private static readonly TimeSpan WorkerTimeout = TimeSpan.FromMinutes(10);

    /// <param name="Matches">Matches per level and role; match i of each plays seed <paramref name="Seed"/> + i.</param>
    public sealed record Options(int Matches, AutoplaySkill Skill, int Seed, string OutDir, string? ContentRoot, int Workers);

    public sealed record Job(int Level, bool Survivor, int Seed);

    /// <summary>The folder a report goes to when none is named: balance-novice-seed1 in the working folder.</summary>
    public static string DefaultOutDir(AutoplaySkill skill, int seed) =>
        Path.GetFullPath($"balance-{skill.ToString().ToLowerInvariant()}-seed{seed.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>Every job of a lab run, level by level, survivor before dorozad, seed by seed.</summary>
    public static List<Job> Jobs(int levels, int matches, int seed)
    {
        var jobs = new List<Job>();
        for (int l = 1; l <= levels; l++)
            foreach (bool survivor in new[] { true, false })
                for (int i = 0; i < matches; i++) jobs.Add(new Job(l, survivor, unchecked(seed + i)));
        return jobs;
    }

    /// <summary>Runs the lab; 0 when every match was played, 1 when some worker failed (the report says which), 2 when nothing could be played.</summary>
    public static int Run(Options o, Action<string> print)
    {
        int levels = ConfigLoader.Load(o.ContentRoot).GameConfig.levelManagerConfig.levelList.Count;
        if (levels == 0) { print("balance: error: no regular levels in the configuration"); return 2; }
        try { Directory.CreateDirectory(o.OutDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            print($"balance: error: cannot write the report to {o.OutDir}: {e.Message}");
            return 2;
        }

        var jobs = Jobs(levels, o.Matches, o.Seed);
        string skill = o.Skill.ToString().ToLowerInvariant();
        print($"balance: {jobs.Count} matches ({o.Matches} per level and role, {levels} levels), skill {skill}, {o.Workers} workers");
        var results = new BalanceMatch?[jobs.Count];
        var failures = new string?[jobs.Count];
        int done = 0;
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(Enumerable.Range(0, jobs.Count), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, o.Workers) }, i =>
        {
            (results[i], failures[i]) = Play(jobs[i], skill);
            int n = Interlocked.Increment(ref done);
            if (n % Math.Max(1, jobs.Count / 10) == 0 || n == jobs.Count)
                lock (results) print($"balance: {n}/{jobs.Count} played ({clock.Elapsed.TotalSeconds:0} s)");
        });

        var played = results.Where(r => r is not null).Select(r => r!).ToList();
        var failed = failures.Select((f, i) => (f, i)).Where(x => x.f is not null).Select(x => $"level {jobs[x.i].Level}, {(jobs[x.i].Survivor ? "survivor" : "dorozad")}, seed {jobs[x.i].Seed}: {x.f}").ToList();
        string seeds = o.Matches == 1 ? $"seed {o.Seed}" : $"seeds {o.Seed}-{unchecked(o.Seed + o.Matches - 1)}";
        var report = new BalanceReport($"Balance lab: skill {skill}, {o.Matches} matches per level and role, {seeds}", played);
        string text = report.ToText();
        print(text.TrimEnd());
        foreach (var f in failed) print("balance: failed: " + f);

        File.WriteAllText(Path.Combine(o.OutDir, "report.txt"), text + string.Concat(failed.Select(f => "failed: " + f + "\n")));
        File.WriteAllText(Path.Combine(o.OutDir, "report.csv"), report.ToCsv());
        File.WriteAllText(Path.Combine(o.OutDir, "report.md"), report.ToMarkdown() + string.Concat(failed.Select(f => $"\nFailed: {f}\n")));
        File.WriteAllLines(Path.Combine(o.OutDir, "matches.csv"),
            new[] { "level,name,role,victory,reason,kills,coins,seconds,revived,seed" }.Concat(played.Select(m => string.Format(CultureInfo.InvariantCulture,
                "{0},{1},{2},{3},{4},{5},{6},{7:0.00},{8},{9}", m.Level, m.Name, m.Survivor ? "survivor" : "dorozad", m.Victory ? 1 : 0, m.Reason, m.Kills, m.Coins, m.Seconds, m.Revived, m.Seed))));
        if (played.Count > 0) BalanceChart.Save(report, Path.Combine(o.OutDir, "winrates.png"));
        print($"balance: report written to {o.OutDir} in {clock.Elapsed.TotalSeconds:0} s");
        return played.Count == 0 ? 2 : failed.Count > 0 ? 1 : 0;
    }

    /// <summary>Plays one job in a worker process; the match, or why there is none.</summary>
    private static (BalanceMatch?, string?) Play(Job job, string skill)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "dorozad-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = WorkerStart();
            foreach (var a in new[] { "--headless", "--balance-worker", "--autoplay", job.Survivor ? "survivor" : "dorozad",
                         "--level", job.Level.ToString(CultureInfo.InvariantCulture), "--seed", job.Seed.ToString(CultureInfo.InvariantCulture),
                         "--skill", skill, "--data-dir", dataDir })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(WorkerTimeout)) { process.Kill(true); return (null, "the worker did not finish"); }
            foreach (var line in output.Split('\n'))
                if (BalanceMatch.TryParse(line.TrimEnd('\r'), out var match)) return (match, null);
            string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? error.Result.Trim();
            return (null, $"exit code {process.ExitCode}, no result ({last.Trim()})");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return (null, "cannot start a worker: " + e.Message);
        }
        finally
        {
            try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>This program again: the executable itself, or the host running its assembly under "dotnet".</summary>
    private static ProcessStartInfo WorkerStart()
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase) && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } dll)
            start.ArgumentList.Add(dll);
        return start;
    }
}
