using System.Diagnostics;
using System.Runtime.InteropServices;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// The desktop window and its frame loop. Create it first, build the runtime on its <see cref="Platform"/>
/// and <see cref="Audio"/>, then <see cref="Run"/>.
/// </summary>
/// <remarks>
/// Each frame: input (focus, pointer lock, keys, mouse) → audio streams → runtime.Tick(frame time) → draw →
/// optional screenshot → buffer swap. The run ends gracefully — one quit notification, then the window
/// closes — when the window is closed, SIGTERM or SIGINT arrives, the game asks to quit, the frame limit is
/// reached, or the screenshot has been saved. Escape is the game's key, not a quit key.
/// </remarks>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions _options;
    private readonly ILogSink _log;
    private readonly RaylibPlatform _platform;
    private readonly RaylibAudioBackend _audio;
    private readonly RaylibInputPump _input = new();
    private readonly List<PosixSignalRegistration> _signals = new();
    private RaylibRenderer? _ownRenderer;
    private readonly FontFaceJob _fonts;
    private volatile bool _signalled;
    private bool _disposed;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        _options = options ?? new RaylibHostOptions();
        _log = _options.Log ?? new ConsoleLogSink();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The UI's faces are rasterised on a worker while the window and its graphics context open.
        _fonts = FontFaceJob.Start();
        var flags = (ConfigFlags)0;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_options.Msaa ?? HasGpuDevice()) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Math.Max(1, _options.Width), Math.Max(1, _options.Height), _options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("Could not open a window (is there a display?).");
        SetExitKey(KeyboardKey.Null);
        if (_options.Resizable) SetWindowMinSize(320, 180);
        _platform = new RaylibPlatform(_log, _options.Width, _options.Height) { TargetFrameRate = _options.TargetFrameRate };
        _audio = new RaylibAudioBackend(_log);
        foreach (var sig in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { _signals.Add(PosixSignalRegistration.Create(sig, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    public IPlatform Platform => _platform;
    public IAudioBackend Audio => _audio;

    /// <summary>The host's own renderer, used by <see cref="Run"/> when no other is given; add scene passes to it before running.</summary>
    public RaylibRenderer Renderer => _ownRenderer ??= new RaylibRenderer(_log, _fonts);

    /// <summary>Frames drawn so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs frames until the run ends (see the remarks); returns the process exit code.</summary>
    /// <param name="renderer">What draws each frame; a <see cref="RaylibRenderer"/> owned by the host when null.</param>
    public int Run(Runtime runtime, IRenderer? renderer = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        renderer ??= Renderer;
        if (renderer is RaylibRenderer rr) UiContext.For(runtime).TextMeasurer = rr.TextMeasurer;
        // A window always has a pointer, so its UI always gets pointer events.
        UiEventSystem.For(runtime);
        var stats = _options.Bench ? new FrameCostStats() : null;
        var focused = _options.Bench && _options.BenchFocus is not null ? new FrameCostStats() : null;
        // Uncapped while measuring, so the swap figure is the work of the frame and not the wait for the cap.
        if (stats is not null) { _platform.Uncapped = true; SetTargetFPS(0); }
        int exitCode = 0;
        bool quitNotified = false;
        TimeSpan? readyAfter = null;
        try
        {
            while (!WindowShouldClose() && !_signalled && !_platform.QuitRequested)
            {
                _input.Pump(runtime);
                _audio.Update();
                long allocatedBefore = stats is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
                runtime.Tick(GetFrameTime());

                var cpuBefore = stats is null ? TimeSpan.Zero : Environment.CpuUsage.TotalTime;
                BeginDrawing();
                // Draw time covers the draw calls and the final batch flush, not the swap or the frame-cap wait.
                long drawStart = Stopwatch.GetTimestamp();
                renderer.Render(runtime);
                Rlgl.DrawRenderBatchActive();
                double drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
                FramesRun++;
                bool done = false;
                if (_options.ScreenshotPath is { } shot && FramesRun == _options.ScreenshotFrame)
                {
                    if (!SaveScreenshot(shot)) exitCode = 1;
                    done = true;
                }
                long swapStart = Stopwatch.GetTimestamp();
                EndDrawing();
                if (stats is not null)
                {
                    double presentMs = drawMs + Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
                    // All threads' processor time for the draw and swap: with a software rasteriser this is the shading
                    // work itself, which a busy machine stretches far less than the wall clock.
                    double processorMs = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds;
                    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                    stats.Add(runtime.LastUpdateMilliseconds, drawMs, presentMs, allocated, processorMs);
                    if (focused is not null && _options.BenchFocus!()) focused.Add(runtime.LastUpdateMilliseconds, drawMs, presentMs, allocated, processorMs);
                    // The frame has been shown, so what it shows can be clicked from now on.
                    if (readyAfter is null && _options.BenchReady?.Invoke() == true) readyAfter = DateTime.Now - Process.GetCurrentProcess().StartTime;
                }
                if (done || FramesRun >= (_options.MaxFrames ?? int.MaxValue)) break;
            }
            if (_signalled) _log.Info("quit: signal received");
        }
        catch (Exception e)
        {
            _log.Error($"the frame loop failed: {e}");
            exitCode = 1;
        }
        finally
        {
            _input.ReleaseCursor();
            if (!quitNotified)
            {
                quitNotified = true;
                try { runtime.NotifyQuitting(); }
                catch (Exception e) { _log.Error($"quit handlers failed: {e}"); exitCode = 1; }
            }
            if (stats is not null) Console.WriteLine(stats.Summary());
            if (focused is not null) Console.WriteLine(focused.Summary(_options.BenchFocusName + " frames"));
            if (stats is not null && _options.BenchReady is not null)
                Console.WriteLine(readyAfter is { } t ? $"bench: process start to {_options.BenchReadyName} {t.TotalMilliseconds:0} ms ({FramesRun} frames run in all)"
                                                      : $"bench: never {_options.BenchReadyName}");
            if (stats is not null) Console.WriteLine(BenchReport.Memory());
        }
        return exitCode;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _signals) s.Dispose();
        _signals.Clear();
        _ownRenderer?.Dispose();
        _fonts.Release();
        _audio.Dispose();
        CloseWindow();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Finish the frame and quit like a closed window instead of dying mid-write.
        context.Cancel = true;
        _signalled = true;
    }

    private bool SaveScreenshot(string path)
    {
        if (FrameCapture.Save(path, out var error))
        {
            Console.WriteLine($"screenshot: {Path.GetFullPath(path)}");
            return true;
        }
        _log.Error($"could not write the screenshot: {error}");
        return false;
    }

    /// <summary>Whether a GPU render node exists; without one GL is software and multisampling costs CPU time.</summary>
    private static bool HasGpuDevice()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } sw && sw != "0") return false;
        try { return Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any(); }
        catch (Exception) { return false; }
    }
}
