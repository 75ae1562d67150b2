using Dorozad.Engine;

namespace Dorozad.RaylibHost;

/// <summary>How the window host opens and when it stops.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Dorozad";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;

    /// <summary>Frame cap until the game sets its own; 0 leaves only the vertical sync.</summary>
    public int TargetFrameRate { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>4x multisampling. Costly on software GL, so off there unless asked for.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Where to save a PNG of frame <see cref="ScreenshotFrame"/>; the run then ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>1-based frame to save; the default gives the game two seconds at 60 fps.</summary>
    public int ScreenshotFrame { get; init; } = 120;

    /// <summary>Ends the run after this many frames.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Records per-frame update and draw costs and prints a summary at exit.</summary>
    public bool Bench { get; init; }

    /// <summary>
    /// With <see cref="Bench"/>: which frames also count towards a second summary line (for example only those
    /// of a running match, so menu frames do not flatter the figures). None: one summary of every frame.
    /// </summary>
    public Func<bool>? BenchFocus { get; init; }

    /// <summary>
    /// With <see cref="Bench"/>: whether the game is ready for the player (for example the lobby taking clicks); the
    /// time from the process's start to the first frame where it holds is printed at exit.
    /// </summary>
    public Func<bool>? BenchReady { get; init; }

    /// <summary>What <see cref="BenchReady"/> waits for, for the printed line.</summary>
    public string BenchReadyName { get; init; } = "ready";

    /// <summary>Name of the frames <see cref="BenchFocus"/> picks, for the second summary line.</summary>
    public string BenchFocusName { get; init; } = "focus";

    /// <summary>Where the host's own messages go; the console when not set.</summary>
    public ILogSink? Log { get; init; }
}
