/*
 * Fills the settings pages with rows and binds each to a setting by delegates. A page method makes
 * columns and lines with RowKit, then gives each row functions that read through Now and write
 * through Change. Those functions look up the settings manager at every call, so the rows hold no
 * copy of a value. Controls also needs the SettingsScreen, because its key rows ask that screen to
 * capture the next key.
 */
using Dorozad.Engine;
using Dorozad.Input;
using Dorozad.Settings;
using Dorozad.UI;
using Dorozad.UI.Prompts;

namespace Dorozad.Screens.Settings;

/// <summary>The lines of each settings page, each reading and changing one setting through the settings manager.</summary>
internal static class SettingsPages
{
    private const float Step = 108f;

    // Two columns share the page: a narrower name and track keep each line inside its half.
    private const float Narrow = 400f, Track = 250f;

    /// <summary>
    /// Without a manager each read sees a fresh GameSettings, so the rows show defaults instead of
    /// failing.
    /// </summary>
    private static GameSettings Now => SettingsManager.Instance?.Current ?? new GameSettings();

    /// <summary>
    /// Without a manager the edit is dropped, and the next refresh shows the default again.
    /// </summary>
    private static void Change(Action<GameSettings> edit) => SettingsManager.Instance?.Change(edit);

    public static void Sound(Transform page)
    {
        var col = RowKit.Column(page, "Sound", 200f, 1500f);
        var music = RowKit.Slider(col.Transform, "Music", 80f, "Music volume");
        Percent(music, () => Now.MusicVolume, v => Change(s => s.MusicVolume = v));
        var effects = RowKit.Slider(col.Transform, "Effects", 80f + Step, "Effects volume");
        Percent(effects, () => Now.EffectsVolume, v => Change(s => s.EffectsVolume = v));
        RowKit.Note(col.Transform, "About", 80f + 2.2f * Step,
            "The levels of the mix. The sound and music switches of the settings popup still turn either off altogether.");
    }

    public static void Controls(Transform page, SettingsScreen screen)
    {
        var left = RowKit.Column(page, "Feel", 90f, 860f);
        var mouse = RowKit.Slider(left.Transform, "Mouse", 60f, "Mouse sensitivity", Track, Narrow);
        // The limits come from ControlDefaults and are spread logarithmically, unlike the other
        // sliders here.
        mouse.Logarithmic(ControlDefaults.MinMouseDegreesPerPixel, ControlDefaults.MaxMouseDegreesPerPixel);
        mouse.read = () => Now.MouseDegreesPerPixel;
        mouse.write = v => Change(s => s.MouseDegreesPerPixel = v);
        // Shows at least two decimals and at most three: 0.1 reads "0.10°/px" and 0.125 reads
        // "0.125°/px".
        mouse.format = v => v.ToString("0.00#") + "°/px";
        var invert = RowKit.Toggle(left.Transform, "InvertY", 60f + Step, "Invert vertical look", Narrow);
        invert.read = () => Now.InvertY;
        invert.write = on => Change(s => s.InvertY = on);
        var speed = RowKit.Slider(left.Transform, "PadSpeed", 60f + 2 * Step, "Gamepad look speed", Track, Narrow);
        speed.Linear(ControlDefaults.MinLookDegreesPerSecond, ControlDefaults.MaxLookDegreesPerSecond);
        speed.read = () => Now.GamepadLookSpeed;
        speed.write = v => Change(s => s.GamepadLookSpeed = v);
        speed.format = v => v.ToString("0") + "°/s";
        var dead = RowKit.Slider(left.Transform, "DeadZone", 60f + 3 * Step, "Stick dead zone", Track, Narrow);
        dead.Linear(ControlDefaults.MinDeadZone, ControlDefaults.MaxDeadZone);
        dead.read = () => Now.GamepadDeadZone;
        dead.write = v => Change(s => s.GamepadDeadZone = v);
        // The dead zone is stored as a fraction, so 0.15 reads "15%".
        dead.format = v => (v * 100f).ToString("0") + "%";
        RowKit.Note(left.Transform, "Pad", 60f + 4.3f * Step,
            "Gamepad: left stick walks, right stick looks, A jump, L3 sprint, B crouch, RT attack, LT left hand, Start pause. " +
            "In menus: the d-pad or a stick moves, A chooses, B goes back, the bumpers change the page.", 200f, 28f);

        var right = RowKit.Column(page, "Keys", 990f, 860f);
        RowKit.Note(right.Transform, "Head", 26f, "Two keys or mouse buttons for each; Esc always pauses.", 50f, 30f);
        // Key lines are 58 high and 62 apart, tighter than Step. The value of y is the centre of
        // the next line, and it ends one line past the last action.
        float y = 84f;
        foreach (var action in KeyBindings.Actions)
        {
            var line = RowKit.Line(right.Transform, action.ToString(), y, 58f);
            RowKit.Name(line, ActionNames.Of(action), 380f, 34f);
            // The row needs its action, screen, and every slot button and text before its Awake
            // and Refresh run, since those use them without null checks.
            var row = line.GameObject.AddComponent<BindingRow>();
            row.action = action;
            row.screen = screen;
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                // Slot 0 covers 390 to 608 and slot 1 covers 620 to 838, which keeps two slots
                // inside the column's 860.
                var rect = UiBuild.Rect(line.Transform, "Slot" + slot, new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(390f + slot * 230f, 0f), new System.Numerics.Vector2(218f, 56f));
                row.slots[slot] = UiBuild.Button(rect, "", UiPalette.PanelLight, 32f);
                row.slotTexts[slot] = rect.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
            }
            y += 62f;
        }
        // The reset button is 64 high, so the extra 12 puts its top 13 below the last key line.
        var reset = RowKit.Action(right.Transform, "ResetKeys", y + 12f, "RESET KEYS TO DEFAULTS", 520f, 64f);
        // No row is refreshed here; SettingsScreen does that in its handler for the manager's
        // Changed event.
        reset.OnClick.Add(() => Change(s => s.Bindings.ResetToDefaults()));
    }

    public static void Picture(Transform page)
    {
        var left = RowKit.Column(page, "View", 90f, 860f);
        var fov = RowKit.Slider(left.Transform, "FieldOfView", 60f, "Field of view", Track, Narrow);
        fov.Linear(GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView);
        fov.read = () => Now.FieldOfView;
        // The slider can land between whole degrees, so the value is rounded before it is stored:
        // 72.4 is kept as 72, the same number the label shows.
        fov.write = v => Change(s => s.FieldOfView = MathF.Round(v));
        fov.format = v => v.ToString("0") + "°";
        var full = RowKit.Toggle(left.Transform, "Fullscreen", 60f + Step, "Fullscreen (F11)", Narrow);
        full.read = () => Now.Fullscreen;
        full.write = on => Change(s => s.Fullscreen = on);
        var size = RowKit.Choice(left.Transform, "WindowSize", 60f + 2 * Step, "Window size", 250f, Narrow);
        size.choices = () => WindowSizes.Names();
        // A window whose size is not in the list gives -1. ChoiceRow then shows the text from
        // otherwise, and its arrows step to the first or last listed size.
        size.read = () => WindowSizes.IndexOf(CurrentWindowSize());
        // The index was chosen from Names, so Available must list the same sizes in the same
        // order. Width and height are set in one change, so no listener sees a new width with an
        // old height.
        size.write = i => Change(s => (s.WindowWidth, s.WindowHeight) = WindowSizes.Available()[i]);
        // The pattern fails on a null size, which leaves the text empty.
        size.otherwise = () => CurrentWindowSize() is var (w, h) ? $"{w} × {h}" : "";
        var vsync = RowKit.Toggle(left.Transform, "VSync", 60f + 3 * Step, "Vertical sync", Narrow);
        vsync.read = () => Now.VSync;
        vsync.write = on => Change(s => s.VSync = on);

        var right = RowKit.Column(page, "Quality", 990f, 860f);
        var quality = RowKit.Choice(right.Transform, "Preset", 60f, "Graphics quality", 250f, Narrow);
        var presets = Enum.GetNames<GraphicsPreset>();
        quality.choices = () => presets;
        // The enum value doubles as the index into the names, which holds only while
        // GraphicsPreset counts up from 0 without gaps. A new preset must keep to that.
        quality.read = () => (int)Now.Quality;
        quality.write = i => Change(s => s.Quality = (GraphicsPreset)i);
        var scale = RowKit.Slider(right.Transform, "RenderScale", 60f + Step, "Render scale", Track, Narrow);
        scale.Linear(GameSettings.MinRenderScale, 1f);
        scale.read = () => Now.RenderScale;
        // Choosing a scale by hand also switches the preset to Custom in the same change, so the
        // quality row does not go on naming a preset that no longer applies.
        scale.write = v => Change(s => { s.Quality = GraphicsPreset.Custom; s.RenderScale = v; });
        scale.format = v => (v * 100f).ToString("0") + "%";
        var cap = RowKit.Choice(right.Transform, "FrameCap", 60f + 2 * Step, "Frame-rate cap", 250f, Narrow);
        // The names are built from FrameRateCaps in order, so one index serves both arrays. A cap
        // of 0 reads "Unlimited" and 60 would read "60 fps".
        var caps = GameSettings.FrameRateCaps.Select(c => c == 0 ? "Unlimited" : c + " fps").ToArray();
        cap.choices = () => caps;
        // A saved cap outside the list gives -1, and as this row sets no otherwise text its value
        // stays blank until an arrow is pressed.
        cap.read = () => Array.IndexOf(GameSettings.FrameRateCaps, Now.FrameRateCap);
        cap.write = i => Change(s => s.FrameRateCap = GameSettings.FrameRateCaps[i]);
        RowKit.Note(right.Transform, "About", 60f + 3.2f * Step, "Low, Medium and High draw the 3D view at 50, 75 and 100% of the window; the menus stay sharp.", 120f, 28f);
    }

    public static void Accessibility(Transform page)
    {
        var col = RowKit.Column(page, "Captions", 200f, 1500f);
        var captions = RowKit.Toggle(col.Transform, "Captions", 80f, "Captions");
        captions.read = () => Now.Captions;
        captions.write = on => Change(s => s.Captions = on);
        RowKit.Note(col.Transform, "About", 80f + 1.2f * Step,
            "Written lines for the sounds that matter in a match: a nextbot's voice and from where it comes, doors slamming, traps going off, the exit opening.", 120f);
    }

    private static (int, int)? CurrentWindowSize() =>
        Runtime.Current?.Platform is Engine.IWindowControl w ? w.WindowedSize : (Now.WindowWidth, Now.WindowHeight);

    private static void Percent(SliderRow row, Func<float> read, Action<float> write)
    {
        // For settings stored as fractions from 0 to 1: the row edits the fraction, and only the
        // text is multiplied by 100, so 0.35 reads "35%".
        row.Linear(0f, 1f);
        row.read = read;
        row.write = write;
        row.format = v => (v * 100f).ToString("0") + "%";
    }
}
