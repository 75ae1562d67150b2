namespace Dorozad.Engine;

/// <summary>
/// The host-owned clock. One per <see cref="Runtime"/>; nothing in the engine reads a static clock,
/// so tests advance time by hand with <see cref="BeginFrame"/>.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the simulation accepts; a stall beyond it is simulated as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Scaled seconds of the current frame (0 while <see cref="TimeScale"/> is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start; advances with the time scale.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Game time at the last physics step.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Global time scale: 1 is normal speed, 0.25 slow motion, 0 a full stop.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>True while inside the physics step, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>Starts a frame that took <paramref name="realSeconds"/> of wall-clock time.</summary>
    public void BeginFrame(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        float real = MathF.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        _frameDelta = real * _timeScale;
        DeltaTime = _frameDelta;
        UnscaledTime += real;
        Time += _frameDelta;
        FrameCount++;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        DeltaTime = _frameDelta;
    }
}
