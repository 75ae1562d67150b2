using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Input;

namespace Dorozad.Settings;

/// <summary>
/// Owns the desktop settings for the whole run: loads <c>settings.json</c> at start, applies every value at once
/// (the controls, the mix's levels, the frame cap, the render scale, the window), applies each change the
/// settings screen makes, and writes the file a moment after the last change and at quit.
/// </summary>
/// <remarks>
/// Who owns what: the music and effects levels are the audio buses' gains and live here; the settings popup's
/// sound and music switches stay in the save (they scale <c>AudioAssistant</c>'s volumes, the levels scale the
/// buses, and the mixer hears both). The frame cap and render scale are set here too: the save's performance switch
/// is the phone's, and on the desktop these settings take its place (see <see cref="GraphicsQuality"/>).
/// </remarks>
public sealed class SettingsManager : Singleton<SettingsManager>
{
    /// <summary>Real seconds after the last change before the file is written (a slider drag changes every frame).</summary>
    public const float SaveDelaySeconds = 0.5f;

    private SettingsFile _file = null!;
    private GameSettings _settings = new();
    private float _dirtyFor = -1f;
    private bool _windowPlaced;
    private string? _savedText;

    /// <summary>The settings now in force. Change them through <see cref="Change"/>, never directly.</summary>
    public GameSettings Current => _settings;

    /// <summary>Raised after every change has been applied.</summary>
    public Signal Changed { get; } = new();

    /// <summary>What was wrong with the file at start, for the player; none when it was sound or absent.</summary>
    public string? LoadProblem => _file.LoadProblem;

    public string? FilePath => _file.Path;

    /// <summary>The settings of a fresh start: the key defaults take the configured jump, sprint and crouch keys.</summary>
    public static GameSettings Defaults()
    {
        var keys = ConfigManager.Exists ? ConfigManager.Instance!.gameCfg.playerMovementConfig : new GameData.PlayerMovementConfig();
        return new GameSettings { Bindings = new KeyBindings(keys.jumpKey, keys.sprintKey, keys.crouchKey) };
    }

    protected override void Awake()
    {
        base.Awake();
        _file = Runtime.Singletons.Get(typeof(SettingsFile)) as SettingsFile
                ?? new SettingsFile((GameContext.Current?.Store as FilePreferenceStore)?.DirectoryPath, Runtime.Log, GameContext.Current?.Now);
        _settings = _file.Load(Defaults());
        // What the file holds (or a fresh start would): nothing to write until a setting or the window changes.
        _savedText = _file.LoadProblem is null ? SettingsJson.Write(_settings) : null;
        Apply(placeWindow: true);
        Window.WindowIcon.Apply(Runtime.Platform);
    }

    /// <summary>F11 and Alt+Enter switch between fullscreen and a window, anywhere in the game.</summary>
    protected override void Update()
    {
        var input = Runtime.Input;
        bool alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        if (input.GetKeyDown(KeyCode.F11) || alt && input.GetKeyDown(KeyCode.Return)) Change(s => s.Fullscreen = !s.Fullscreen);
    }

    /// <summary>Edits the settings, brings them into range, applies them at once and saves them shortly.</summary>
    public void Change(Action<GameSettings> edit)
    {
        var before = _settings.Clone();
        edit(_settings);
        _settings.Normalize();
        bool resized = before.WindowWidth != _settings.WindowWidth || before.WindowHeight != _settings.WindowHeight;
        Apply(placeWindow: false, resized);
        _dirtyFor = 0f;
        Changed.Dispatch();
    }

    /// <summary>Back to the defaults of a fresh start, except the window's size, place and fullscreen.</summary>
    public void ResetAll()
    {
        var fresh = Defaults();
        (fresh.WindowX, fresh.WindowY, fresh.WindowWidth, fresh.WindowHeight, fresh.Fullscreen) =
            (_settings.WindowX, _settings.WindowY, _settings.WindowWidth, _settings.WindowHeight, _settings.Fullscreen);
        _settings = fresh;
        Apply(placeWindow: false);
        _dirtyFor = 0f;
        Changed.Dispatch();
    }

    /// <summary>The frame cap and render scale of the picture settings on the platform.</summary>
    public void ApplyPicture()
    {
        Runtime.Platform.TargetFrameRate = _settings.FrameRateCap;
        Runtime.Platform.RenderScale = _settings.RenderScale;
    }

    /// <summary>Writes the file now, with the window where it is; a run that changed nothing leaves the file as it was.</summary>
    public void SaveNow()
    {
        NoteWindow();
        _dirtyFor = -1f;
        string text = SettingsJson.Write(_settings);
        if (text == _savedText) return;
        if (_file.Save(_settings)) _savedText = text;
    }

    protected override void LateUpdate()
    {
        if (_dirtyFor < 0f) return;
        _dirtyFor += Runtime.Clock.UnscaledDeltaTime;
        if (_dirtyFor >= SaveDelaySeconds) SaveNow();
    }

    protected override void OnApplicationQuit() => SaveNow();

    private void Apply(bool placeWindow, bool resized = false)
    {
        var s = _settings;
        var input = PlayerInput.For(Runtime);
        input.Bindings = s.Bindings;
        input.MouseDegreesPerPixel = s.MouseDegreesPerPixel;
        input.InvertY = s.InvertY;
        input.Gamepad = new GamepadTuning(s.GamepadDeadZone, s.GamepadLookSpeed, false);

        var buses = AudioBuses.For(Runtime);
        buses.SetGain(AudioBus.World, s.EffectsVolume);
        buses.SetGain(AudioBus.Interface, s.EffectsVolume);
        buses.SetGain(AudioBus.Music, s.MusicVolume);

        ApplyPicture();
        if (Runtime.Platform is not IWindowControl window) return;
        if (window.VSync != s.VSync) window.VSync = s.VSync;
        if (placeWindow && !_windowPlaced)
        {
            _windowPlaced = true;
            if (s.WindowX is int x && s.WindowY is int y && !s.Fullscreen) window.MoveTo(x, y);
            // A size remembered from a bigger monitor is brought inside this one.
            var (mw, mh) = window.MonitorSize;
            var (ww, wh) = window.WindowedSize;
            if (ww > mw || wh > mh) window.Resize(Math.Min(ww, mw), Math.Min(wh, mh));
        }
        if (resized && !s.Fullscreen) window.Resize(s.WindowWidth, s.WindowHeight);
        if (window.Fullscreen != s.Fullscreen) window.Fullscreen = s.Fullscreen;
    }

    /// <summary>Takes the window's own size, place and fullscreen into the settings (the player may have dragged it).</summary>
    private void NoteWindow()
    {
        if (Runtime.Platform is not IWindowControl window) return;
        _settings.Fullscreen = window.Fullscreen;
        (_settings.WindowWidth, _settings.WindowHeight) = window.WindowedSize;
        if (window.WindowedPosition is var (x, y)) (_settings.WindowX, _settings.WindowY) = (x, y);
        _settings.Normalize();
    }
}
