using Dorozad.Input;

namespace Dorozad.Settings;

/// <summary>
/// The desktop player's own settings, kept in <c>settings.json</c> of the data folder beside the save: sound
/// levels, controls, picture and window, captions. Plain values; <see cref="Normalize"/> brings any of them back
/// into its range. The defaults suit a first start.
/// </summary>
/// <remarks>
/// The volume levels here are the mix's music and effects levels (the audio buses' gains). The settings popup's
/// sound and music switches are something else: on or off, they stay in the save document as the game defines it,
/// and the two multiply.
/// </remarks>
public sealed class GameSettings
{
    public static readonly int[] FrameRateCaps = [30, 60, 120, 144, 0];

    // ---- sound ----
    public float MusicVolume = 1f;
    public float EffectsVolume = 1f;

    // ---- controls ----
    public float MouseDegreesPerPixel = ControlDefaults.MouseDegreesPerPixel;
    public bool InvertY;
    public float GamepadLookSpeed = GamepadTuning.Default.LookDegreesPerSecond;
    public float GamepadDeadZone = GamepadTuning.Default.DeadZone;
    public KeyBindings Bindings = new();

    // ---- picture and window ----
    /// <summary>Vertical field of view of the first-person view, degrees.</summary>
    public float FieldOfView = 60f;
    public bool Fullscreen;
    public int WindowWidth = 1280;
    public int WindowHeight = 720;
    /// <summary>Where the window was last, or none to let the desktop place it.</summary>
    public int? WindowX, WindowY;
    public GraphicsPreset Quality = GraphicsPreset.High;
    /// <summary>Share of the window's resolution the 3D view is drawn at.</summary>
    public float RenderScale = 1f;
    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameRateCap = 60;
    public bool VSync = true;

    // ---- accessibility ----
    public bool Captions;

    public const float MinFieldOfView = 50f, MaxFieldOfView = 100f;
    public const float MinRenderScale = 0.5f;
    public const int MinWindowWidth = 640, MinWindowHeight = 360;

    /// <summary>The render scale of a preset (the custom one keeps its own).</summary>
    public static float ScaleOf(GraphicsPreset preset, float custom) => preset switch
    {
        GraphicsPreset.Low => 0.5f,
        GraphicsPreset.Medium => 0.75f,
        GraphicsPreset.High => 1f,
        _ => custom,
    };

    /// <summary>Brings every value into its range (a hand-edited file may hold anything).</summary>
    public void Normalize()
    {
        MusicVolume = Unit(MusicVolume, 1f);
        EffectsVolume = Unit(EffectsVolume, 1f);
        MouseDegreesPerPixel = Range(MouseDegreesPerPixel, ControlDefaults.MinMouseDegreesPerPixel, ControlDefaults.MaxMouseDegreesPerPixel, ControlDefaults.MouseDegreesPerPixel);
        GamepadLookSpeed = Range(GamepadLookSpeed, ControlDefaults.MinLookDegreesPerSecond, ControlDefaults.MaxLookDegreesPerSecond, GamepadTuning.Default.LookDegreesPerSecond);
        GamepadDeadZone = Range(GamepadDeadZone, ControlDefaults.MinDeadZone, ControlDefaults.MaxDeadZone, GamepadTuning.Default.DeadZone);
        FieldOfView = Range(FieldOfView, MinFieldOfView, MaxFieldOfView, 60f);
        WindowWidth = Math.Max(MinWindowWidth, WindowWidth);
        WindowHeight = Math.Max(MinWindowHeight, WindowHeight);
        if (!Enum.IsDefined(Quality)) Quality = GraphicsPreset.High;
        RenderScale = ScaleOf(Quality, Range(RenderScale, MinRenderScale, 1f, 1f));
        if (Array.IndexOf(FrameRateCaps, FrameRateCap) < 0) FrameRateCap = 60;
    }

    public GameSettings Clone()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.Bindings = new KeyBindings();
        copy.Bindings.CopyFrom(Bindings);
        return copy;
    }

    private static float Unit(float v, float fallback) => Range(v, 0f, 1f, fallback);

    private static float Range(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
