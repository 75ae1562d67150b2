/*
 * Takes one sound save from a real game run, derives damaged cases from it with SaveMutator, and
 * has CaseRun start the game once per case. The cases are all built first, then run in parallel
 * into a shared bag, and only afterwards tallied by kind. All working folders live under one
 * temporary root, which is deleted on the way out, so failing folders must be copied before that.
 * Exit code 2 means the campaign could not start.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Dorozad.Tools;

// The save mutation campaign: starts the built game headless on thousands of damaged data folders and counts
// crashes, hangs and originals lost. Usage:
//   dotnet run --project tools/SaveCampaign -- [--game PATH/Dorozad.dll] [--count N] [--parallel P] [--seed S] [--keep DIR]
// The game must be built first (dotnet build src/Game.Desktop). Exit code 1 when any case crashed, hung or lost its original.

string game = Path.GetFullPath(Arg("--game") ?? Path.Combine(RepoRoot(), "src/Game.Desktop/bin/Debug/net10.0/Dorozad.dll"));
int count = int.Parse(Arg("--count") ?? "2400", CultureInfo.InvariantCulture);
int parallel = int.Parse(Arg("--parallel") ?? "6", CultureInfo.InvariantCulture);
int seed = int.Parse(Arg("--seed") ?? "1", CultureInfo.InvariantCulture);
string? keep = Arg("--keep");
if (!File.Exists(game)) { Console.Error.WriteLine($"no game at {game}; build src/Game.Desktop first"); return 2; }

string root = Directory.CreateTempSubdirectory("dorozad-campaign-").FullName;
try
{
    // The sound save is one the game wrote itself after two autoplayed matches.
    string template = Path.Combine(root, "template");
    var (code, _, log) = CaseRun.Start(game, ["--headless", "--autoplay", "survivor", "--matches", "2", "--seed", "5", "--data-dir", template], TimeSpan.FromMinutes(3));
    if (code != 0) { Console.Error.WriteLine("the template run failed:\n" + log); return 2; }
    byte[] sound = File.ReadAllBytes(Path.Combine(template, "preferences.json"));

    var mutator = new SaveMutator(sound, seed);
    // Next draws from a single Random, so ToList builds the cases in index order on one thread;
    // the same seed, count and sound file then give the same cases.
    var cases = Enumerable.Range(0, count).Select(mutator.Next).ToList();
    var results = new ConcurrentBag<CaseResult>();
    int done = 0;
    Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = parallel }, c =>
    {
        results.Add(CaseRun.Run(c, game, root, TimeSpan.FromSeconds(60)));
        // Several threads finish cases at once; the atomic increment gives each its own n, so each
        // multiple of 200 is printed once.
        int n = Interlocked.Increment(ref done);
        if (n % 200 == 0) Console.Error.WriteLine($"{n} of {count}");
    });

    Console.WriteLine($"{"kind",-16} {"runs",5} {"crashes",8} {"hangs",6} {"lost",5} {"kept",5} {"clean",6} {"changed",8}");
    // The appended null stands for the last row, "all", which counts every result.
    foreach (var group in results.GroupBy(r => r.Case.Kind).OrderBy(g => Array.IndexOf(SaveMutator.Kinds, g.Key)).Append(null))
    {
        var rows = group?.ToList() ?? results.ToList();
        Console.WriteLine($"{group?.Key ?? "all",-16} {rows.Count,5} {rows.Count(r => r.Crashed),8} {rows.Count(r => r.Hung),6} {rows.Count(r => r.Lost),5} " +
                          $"{rows.Count(r => !r.Clean && r.Kept),5} {rows.Count(r => r.Clean),6} {rows.Count(r => r.Changed is not null),8}");
    }
    // A silent change also counts as a failure and leads to exit code 1.
    var bad = results.Where(r => r.Crashed || r.Hung || r.Lost || r.Changed is not null).OrderBy(r => r.Case.Index).ToList();
    foreach (var r in bad.Take(10))
    {
        // A case can carry several flags; the first match here names it, with a hang before a
        // crash.
        string what = r.Hung ? "hung" : r.Crashed ? $"crashed (exit {r.ExitCode})" : r.Lost ? "lost its original" : "changed silently: " + r.Changed;
        Console.WriteLine($"case {r.Case.Index} ({r.Case.Kind}{(r.Case.Special is { } s ? ", " + s : "")}): {what}");
        // "xception" matches both "Exception" and "exception".
        Console.WriteLine("  " + string.Join("\n  ", r.Output.Split('\n').Where(l => l.Contains("save") || l.Contains("preferences") || l.Contains("xception")).Take(6)));
    }
    if (keep is not null && bad.Count > 0)
    {
        // The name is the index padded to five digits, so case 42 is 00042.
        foreach (var r in bad) CopyFolder(Path.Combine(root, r.Case.Index.ToString("D5")), Path.Combine(keep, r.Case.Index.ToString("D5")));
        Console.WriteLine($"the folders of the {bad.Count} failing cases are in {keep}");
    }
    return bad.Count == 0 ? 0 : 1;
}
finally
{
    try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
}

// A flag given last, with no value after it, yields null and so the default.
string? Arg(string name) => Array.IndexOf(args, name) is int i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;

static string RepoRoot()
{
    // Climbs from the tool's own output folder, so the starting directory matters only when no
    // parent holds the solution file.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Dorozad.slnx"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}

static void CopyFolder(string from, string to)
{
    Directory.CreateDirectory(to);
    // Links are skipped because File.Copy follows them and would throw on a dangling one;
    // subfolders are not copied.
    foreach (string f in Directory.GetFiles(from))
        if (new FileInfo(f).LinkTarget is null) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
}
