namespace Dorozad.Engine;

/// <summary>
/// Runs a runtime without a window: a stepped clock, the null renderer, input written by a script or a test,
/// and optionally the audio mix recorded to a file.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, float frameSeconds = 1f / 60f)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
        // A run on a stepped clock must not depend on how fast the machine is: with no wall-clock budget a scene
        // build takes exactly one of its steps per frame, so the same seed reaches the same frame in the same state.
        runtime.Scenes.BuildBudgetMilliseconds = 0;
    }

    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; }
    public IRenderer Renderer { get; set; } = new NullRenderer();

    /// <summary>
    /// Leave out the work only a picture would show (see <see cref="RenderContext.Unwatched"/>). Off by default, so
    /// tests can look at poses; a run that only wants its outcome turns it on.
    /// </summary>
    public bool SkipsUnseenWork
    {
        get => RenderContext.For(Runtime).Unwatched;
        set => RenderContext.For(Runtime).Unwatched = value;
    }

    /// <summary>When set, each frame's share of the mix is rendered into it after the frame, as a device would play it.</summary>
    public WavRecorder? AudioRecorder { get; set; }

    /// <summary>Called before each frame with the frame number, to write scripted input.</summary>
    public Action<int, InputState>? Script { get; set; }

    public int FramesRun { get; private set; }

    /// <summary>When set, each frame's update cost and allocations are recorded here (the bench mode).</summary>
    public FrameCostStats? Stats { get; set; }

    /// <summary>With <see cref="Stats"/>: which frames count (for example only those of a running match); all when null.</summary>
    public Func<bool>? StatsFilter { get; set; }

    /// <summary>Told every frame's update cost, whichever frames <see cref="Stats"/> counts (the bench's phases).</summary>
    public Action<double>? FrameCost { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Runtime.Input.BeginFrame();
        Script?.Invoke(FramesRun, Runtime.Input);
        long allocatedBefore = Stats is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        Runtime.Tick(FrameSeconds);
        Renderer.Render(Runtime);
        AudioRecorder?.Advance(FrameSeconds);
        FramesRun++;
        FrameCost?.Invoke(Runtime.LastUpdateMilliseconds);
        if (Stats is not null && (StatsFilter is null || StatsFilter()))
            Stats.Add(Runtime.LastUpdateMilliseconds, allocatedBytes: GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    /// <summary>Runs <paramref name="frames"/> frames, or until the platform asks to quit.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !Runtime.Platform.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Runtime.Platform.QuitRequested) return false;
            Step();
        }
        return condition();
    }

    /// <summary>Runs for <paramref name="seconds"/> of real time at the host's frame length.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Ends the run as a closed window does: the quit notification, then the quitting flag.</summary>
    public void Quit() => Runtime.NotifyQuitting();
}
