using System.Diagnostics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Desktop;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.RaylibHost;

var options = CommandLineOptions.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine("Dorozad: " + error);
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}

var log = new ConsoleLogSink();
if (options.ExportSoundsDir is { } soundDir) return SoundExport.Run(soundDir, log);
string dataDir;
try { dataDir = DataDirectory.Resolve(options.DataDir); }
catch (Exception e)
{
    Console.Error.WriteLine("Dorozad: cannot use the data folder: " + e.Message);
    return 2;
}

var store = FilePreferenceStore.Open(dataDir, log);
var contentRoot = ContentLocator.FindContentRoot();
if (contentRoot is null) log.Warning("content: no content folder found next to the program; using the built-in configuration");
int seed = options.SeedGiven ? options.Seed : Environment.TickCount;
// Without a window nobody watches an ad or answers a notification: house ads play themselves, reminders are logged.
var services = options.Headless ? Dorozad.Services.ServiceSet.Headless(dataDir, log, seed) : Dorozad.Services.ServiceSet.Desktop(dataDir, log, seed);
var context = new GameContext(store, contentRoot ?? AppContext.BaseDirectory) { StartRegularLevel = options.Level - 1, Autoplay = options.Autoplay, Services = services };

if (options.Headless)
{
    var runtime = new Runtime(new HeadlessPlatform(), new NullAudioBackend(), log, seed);
    log.Info("audio: headless; the game runs silently");
    var host = new HeadlessHost(runtime);
    var sw = Stopwatch.StartNew();
    GameBootstrap.Start(runtime, context);
    bool loaded = host.RunUntil(() => GameBootstrap.IsGameplayReady(runtime), options.Frames ?? 600);
    if (loaded) log.Info($"startup: gameplay ready after {sw.Elapsed.TotalMilliseconds:0} ms ({host.FramesRun} frames)");
    if (options.Autoplay is not null && loaded)
    {
        // One match: the longest match plus its countdown and the menus; a match that runs past it has hung.
        int? limit = options.Matches is null ? options.Frames ?? (int)((90f + 40f) * 60f) : options.Frames;
        var run = AutoplayRun.Play(host, options.Matches ?? 1, Console.WriteLine, limit, summary: options.Matches is not null);
        host.Quit();
        return run.ExitCode;
    }
    if (options.Frames is int total && host.FramesRun < total) host.Run(total - host.FramesRun);
    host.Quit();
    return 0;
}

using var window = new RaylibHost(new RaylibHostOptions
{
    Title = "Dorozad",
    Width = 1280,
    Height = 720,
    ScreenshotPath = options.ScreenshotPath,
    ScreenshotFrame = options.ScreenshotFrame,
    MaxFrames = options.Frames,
    Bench = options.Bench,
    BenchFocus = () => Dorozad.Match.LevelController.Instance?.CurrentLevel is { IsStarted: true, Notified: false },
    BenchFocusName = "match",
});
var game = new Runtime(window.Platform, window.Audio, log, seed);
GameBootstrap.Start(game, context);
return window.Run(game);
