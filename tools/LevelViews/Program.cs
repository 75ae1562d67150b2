using System.Globalization;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.RaylibHost;
using Dorozad.Tools;

// Draws fixed views of levels in the real renderer, with the static light baked and shaded per pixel, saves each
// view as a PNG and prints what each costs the machine, so the two can be compared picture for picture:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project tools/LevelViews -- OUTDIR [LEVEL...] [--frames N]
// Without levels it draws the first map of every theme. The views are each variant's overview camera and the
// player's eye at each variant's spawn.
var levels = new List<string>();
string? outDir = null;
int frames = 60;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out int f) && f > 0) frames = f;
    else if (args[i].StartsWith("--", StringComparison.Ordinal)) return Usage($"unknown flag {args[i]}");
    else if (outDir is null) outDir = args[i];
    else levels.Add(args[i]);
}
if (outDir is null) return Usage("no output folder");

var root = ContentLocator.FindContentRoot();
if (root is null) return Usage("no content folder found");
var log = new ConsoleLogSink();
var library = LevelMapLibrary.LoadDirectory(Path.Combine(root, "levels"), new MemoryLogSink());
var maps = levels.Count > 0
    ? levels.Select(n => library.Maps.TryGetValue(n, out var m) ? m : null).ToList()
    : library.Maps.Values.Where(m => !m.Name.StartsWith("Tutorial", StringComparison.Ordinal))
        .GroupBy(m => m.Theme).Select(g => g.OrderBy(m => m.Name, StringComparer.Ordinal).First()).ToList<LevelMap?>();
if (maps.Any(m => m is null)) return Usage("no such level; the maps are " + string.Join(", ", library.Maps.Keys.Order()));

using var window = new RaylibHost(new RaylibHostOptions { Title = "Dorozad level views", Width = 1280, Height = 720, VSync = false, TargetFrameRate = 0, Log = log });
var runtime = new Runtime(window.Platform, window.Audio, log, seed: 1);
var tour = new ViewTour(window.Renderer, runtime, maps!, outDir, frames, Console.WriteLine);
window.Run(runtime, tour);
return tour.Failed ? 1 : 0;

static int Usage(string error)
{
    Console.Error.WriteLine($"LevelViews: {error}\nusage: LevelViews OUTDIR [LEVEL...] [--frames N]");
    return 2;
}
