using System.Diagnostics;
using Dorozad.AudioFx;
using Dorozad.Autoplay;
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
if (options.ExportIconPath is { } iconPath) return IconExport.Run(iconPath);
if (options.Balance is int balance)
{
    // The lab is seeded like any run, from 1 unless told, so that two labs compare match for match.
    int labSeed = options.SeedGiven ? options.Seed : 1;
    return BalanceLab.Run(new BalanceLab.Options(balance, options.Skill, labSeed, options.BalanceOut ?? BalanceLab.DefaultOutDir(options.Skill, labSeed),
        ContentLocator.FindContentRoot(), options.BalanceWorkers ?? Environment.ProcessorCount), Console.WriteLine);
}
var contentRoot = ContentLocator.FindContentRoot();
// The configuration and the level maps are read on workers while the saves open and the window starts.
var preload = StartupPreload.Start(contentRoot ?? AppContext.BaseDirectory);
if (options.Level is int asked && RegularLevelCount(contentRoot) is var levels && asked > levels)
{
    Console.Error.WriteLine(levels == 0 ? $"Dorozad: --level {asked}: the configuration lists no regular level"
        : $"Dorozad: --level {asked} is beyond the last level; choose 1 to {levels}");
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return 2;
}
// Before the saves are touched or a window asked for: without a display the windowing library crashes.
if (!options.Headless && !DisplayCheck.Available(out var noDisplay))
{
    Console.Error.WriteLine($"Dorozad: {DisplayCheck.NoDisplay} ({noDisplay})");
    return 1;
}
// A recording that cannot be written is a bad flag: said before anything else is touched.
WavRecorder? recorder = null;
if (options.RecordAudioPath is { } wavPath)
{
    try { recorder = WavRecorder.Create(new AudioMixer(), wavPath); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"Dorozad: cannot write the recording to {wavPath}: {e.Message}");
        return 2;
    }
}
string dataDir;
try { dataDir = DataDirectory.Resolve(options.DataDir); }
catch (Exception e)
{
    Console.Error.WriteLine("Dorozad: cannot use the data folder: " + e.Message);
    recorder?.Dispose();
    return 2;
}

int seed = options.SeedGiven ? options.Seed : Environment.TickCount;
// Without a window nobody watches an ad or answers a notification: house ads play themselves, reminders are logged.
// A bot's benchmark in the window is the same: it times the match, not the cards before it.
bool unattended = options.Headless || (options.Bench && options.Autoplay is not null);

if (options.Headless)
{
    // One run; or the lab worker's seeds one after another, each a fresh game in a folder of its own, as a process of
    // its own would play it: only the start of the process and the preparing of the code are shared.
    int worst = 0;
    try
    {
        for (int i = 0; i < options.BalanceSeeds; i++)
        {
            int runSeed = unchecked(seed + i);
            string runDir = options.BalanceSeeds == 1 ? dataDir : Path.Combine(dataDir, "seed" + runSeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var context = MakeContext(runSeed, runDir);
            var runtime = new Runtime(new HeadlessPlatform(), (IAudioBackend?)recorder?.Mixer ?? new NullAudioBackend(), log, runSeed);
            if (i == 0) log.Info(recorder is null ? "audio: headless; the game runs silently" : $"audio: recording the mix to {recorder.FilePath}");
            // A recording waits for every clip as it is asked for, so the same run always sounds the same.
            if (recorder is not null) SoundBank.For(runtime).WaitsForClips = true;
            // A run nobody hears makes no sound at all: the synthesis would take cores from the simulation.
            else SoundBank.Silence(runtime);
            // Only the outcome is wanted, unless the sound is: then every source stays where a watched run puts it.
            var host = new HeadlessHost(runtime) { AudioRecorder = recorder, SkipsUnseenWork = recorder is null };
            try { worst = Math.Max(worst, RunHeadless(host, context, runSeed)); }
            finally { runtime.GetSystem<PhysicsWorld>()?.Dispose(); }
        }
        return worst;
    }
    finally
    {
        if (recorder is not null)
        {
            recorder.Dispose();
            log.Info($"audio: recorded {recorder.Seconds:0.0} s to {recorder.FilePath}, peak {recorder.Peak:0.000}");
        }
    }
}

// While the window and its graphics context start: the saves and the services open and the window's icon is painted
// on workers (the settings put the icon on), and, with cores to spare, the start-up is rehearsed unseen, so the
// window's own start finds its code loaded and prepared.
var opening = Task.Run(() => MakeContext(seed, dataDir));
Dorozad.Window.WindowIcon.PaintAhead();
if (Environment.ProcessorCount >= 4) StartupRehearsal.Start(contentRoot ?? AppContext.BaseDirectory);
// The window opens at the size it had last time; its place and fullscreen follow when the settings load.
var lastWindow = Dorozad.Settings.SettingsFile.PeekWindow(dataDir);
using var window = new RaylibHost(new RaylibHostOptions
{
    Title = "Dorozad",
    Width = lastWindow?.Width ?? 1280,
    Height = lastWindow?.Height ?? 720,
    VSync = lastWindow?.VSync ?? true,
    ScreenshotPath = options.ScreenshotPath,
    ScreenshotFrame = options.ScreenshotFrame,
    MaxFrames = options.Frames,
    Bench = options.Bench,
    BenchFocus = MatchRunning,
    BenchReady = () => Runtime.Current is { } r && LobbyProbe.TakesClicks(r),
    BenchReadyName = "the first frame taking clicks",
    BenchFocusName = "match",
});
var game = new Runtime(window.Platform, window.Audio, log, seed);
GameBootstrap.Start(game, opening.GetAwaiter().GetResult());
return window.Run(game);

// The saves, the services and what the game is told of the run.
GameContext MakeContext(int seed, string dataDir)
{
    var store = FilePreferenceStore.Open(dataDir, log);
    if (contentRoot is null) log.Warning("content: no content folder found next to the program; using the built-in configuration");
    var services = unattended ? Dorozad.Services.ServiceSet.Headless(dataDir, log, seed) : Dorozad.Services.ServiceSet.Desktop(dataDir, log, seed);
    return new GameContext(store, contentRoot ?? AppContext.BaseDirectory)
    {
        StartRegularLevel = options.Level - 1,
        PlayLevelAtOnce = options.Level is not null && options.Autoplay is null,
        Autoplay = options.Autoplay,
        AutoplaySkill = options.Skill,
        OnScreenControls = options.OnScreenControls,
        EndsAfterOneMatch = options.Headless && options.Autoplay is not null && options.Matches is null,
        DebugTools = options.DebugTools,
        Services = services,
        Preload = preload,
    };
}

int RunHeadless(HeadlessHost host, GameContext context, int seed)
{
    var runtime = host.Runtime;
    var sw = Stopwatch.StartNew();
    GameBootstrap.Start(runtime, context);
    bool loaded = host.RunUntil(() => GameBootstrap.IsGameplayReady(runtime), options.Frames ?? 600);
    if (loaded) log.Info($"startup: gameplay ready after {sw.Elapsed.TotalMilliseconds:0} ms ({host.FramesRun} frames)");
    var startup = sw.Elapsed;
    var phases = new PhaseCosts();
    if (options.Bench)
    {
        host.Stats = new FrameCostStats();
        host.StatsFilter = MatchRunning;
        host.FrameCost = phases.Add;
    }
    if (loaded && LevelController.Instance?.Unplayable is { } unplayable)
    {
        // A window keeps the lobby open with the reason on screen; a run without one has nothing left to do.
        Console.Error.WriteLine("Dorozad: " + unplayable);
        host.Quit();
        return 1;
    }
    if (options.Autoplay is not null && loaded)
    {
        // One match: the longest match plus its countdown and the menus; a match that runs past it has hung. The
        // lab's worker plays revives out too, so only the watchdog of each screen ends it.
        int? limit = options.Matches is null && !options.BalanceWorker ? options.Frames ?? (int)((90f + 40f) * 60f) : options.Frames;
        int framesBefore = host.FramesRun;
        var cpuBefore = Environment.CpuUsage.TotalTime;
        double? mainBefore = ThreadProcessorTime.Milliseconds();
        // Each decision's fingerprint of the world, for comparing two builds' seeded runs (bench/scripts/seeded-lines.sh).
        Action<MatchOutcome> digest = _ => Console.WriteLine($"bench: state digest {StateDigest.Of(runtime):x16}");
        if (options.Bench) MatchFlow.EnsureSignal().Add(digest);
        var run = AutoplayRun.Play(host, options.Matches ?? 1, Console.WriteLine, limit, summary: options.Matches is not null);
        if (options.Bench) HeadlessBench.Print(startup, sw.Elapsed - startup, phases, Environment.CpuUsage.TotalTime - cpuBefore, ThreadProcessorTime.Milliseconds() - mainBefore, host, framesBefore, run.Outcomes);
        if (options.BalanceWorker && run.Matches.Count == 1) Console.WriteLine(BalanceMatch.From(run.Matches[0], options.Level!.Value, seed).Format());
        host.Quit();
        return run.ExitCode;
    }
    if (options.Frames is int total && host.FramesRun < total) host.Run(total - host.FramesRun);
    host.Quit();
    return 0;
}

// The regular levels the configuration lists, as the game will load them (the --level rule needs the count).
static int RegularLevelCount(string? contentRoot) => ConfigLoader.Load(contentRoot).GameConfig.levelManagerConfig.levelList.Count;

// The frames the bench's match figures count: a match started and not yet decided.
static bool MatchRunning() => LevelController.Instance?.CurrentLevel is { IsStarted: true, Notified: false };
