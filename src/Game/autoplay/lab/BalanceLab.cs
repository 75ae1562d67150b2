using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Dorozad.Core;

namespace Dorozad.Autoplay;

/// <summary>
/// Plays seeded matches of every regular level in both roles with the autoplay bot, each a fresh game with a fresh
/// data folder, several in turn to a worker process, as many workers at once as the machine has cores, and writes the report:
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
        int done = 0, reported = 0;
        var clock = Stopwatch.StartNew();
        var chunks = Chunks(jobs, o.Workers);
        Parallel.ForEach(chunks, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, o.Workers) }, chunk =>
        {
            var played = Play(jobs.GetRange(chunk.First, chunk.Count), skill);
            for (int k = 0; k < chunk.Count; k++) (results[chunk.First + k], failures[chunk.First + k]) = played[k];
            int n = Interlocked.Add(ref done, chunk.Count);
            lock (results)
            {
                int step = Math.Max(1, jobs.Count / 10);
                if (n / step > reported / step || n == jobs.Count) print($"balance: {n}/{jobs.Count} played ({clock.Elapsed.TotalSeconds:0} s)");
                reported = Math.Max(reported, n);
            }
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

    /// <summary>A run of jobs one worker plays: the same level and role, consecutive seeds.</summary>
    public readonly record struct Chunk(int First, int Count);

    /// <summary>Most seeds a worker plays in one process.</summary>
    public const int MaxSeedsPerWorker = 8;

    /// <summary>
    /// The jobs cut into runs of one level and role with consecutive seeds, each played by one worker process: a
    /// process's start and the preparing of its code cost more than a match, so a worker plays several, though
    /// never so many that fewer runs than twice the workers are left to spread the load.
    /// </summary>
    public static List<Chunk> Chunks(IReadOnlyList<Job> jobs, int workers)
    {
        int size = Math.Clamp(jobs.Count / Math.Max(1, 2 * workers), 1, MaxSeedsPerWorker);
        var chunks = new List<Chunk>();
        for (int i = 0; i < jobs.Count;)
        {
            int n = 1;
            while (n < size && i + n < jobs.Count && jobs[i + n].Level == jobs[i].Level && jobs[i + n].Survivor == jobs[i].Survivor
                   && jobs[i + n].Seed == unchecked(jobs[i].Seed + n)) n++;
            chunks.Add(new Chunk(i, n));
            i += n;
        }
        return chunks;
    }

    /// <summary>Plays consecutive seeds of one level and role in a worker process: each match, or why there is none.</summary>
    private static (BalanceMatch?, string?)[] Play(List<Job> jobs, string skill)
    {
        var played = new (BalanceMatch?, string?)[jobs.Count];
        var job = jobs[0];
        string dataDir = Path.Combine(Path.GetTempPath(), "dorozad-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = WorkerStart();
            foreach (var a in new[] { "--headless", "--balance-worker", "--autoplay", job.Survivor ? "survivor" : "dorozad",
                         "--level", job.Level.ToString(CultureInfo.InvariantCulture), "--seed", job.Seed.ToString(CultureInfo.InvariantCulture),
                         "--balance-seeds", jobs.Count.ToString(CultureInfo.InvariantCulture), "--skill", skill, "--data-dir", dataDir })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(WorkerTimeout)) { process.Kill(true); return Fill(played, "the worker did not finish"); }
            foreach (var line in output.Split('\n'))
                if (BalanceMatch.TryParse(line.TrimEnd('\r'), out var match) && jobs.FindIndex(j => j.Seed == match!.Seed) is var k and >= 0 && played[k].Item1 is null)
                    played[k] = (match, null);
            string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? error.Result.Trim();
            return Fill(played, $"exit code {process.ExitCode}, no result ({last.Trim()})");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return Fill(played, "cannot start a worker: " + e.Message);
        }
        finally
        {
            try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // Every job the worker gave no line for gets the reason.
    private static (BalanceMatch?, string?)[] Fill((BalanceMatch?, string?)[] played, string why)
    {
        for (int i = 0; i < played.Length; i++) if (played[i].Item1 is null) played[i] = (null, why);
        return played;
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
