/*
 * Checks that settings outlive a run, by starting whole games one after another on the same
 * temporary folder. SettingsManager.Change applies new values to controls, sound and platform at
 * once, and the file is written after a delay. The next start reads it back. A file that cannot be
 * read gives way to the defaults, while one with some bad values is mended value by value; in both
 * cases a copy is kept and LoadProblem tells what happened.
 */
using Dorozad.Engine;
using Dorozad.Input;
using Dorozad.Settings;
using Dorozad.Tests.AudioFx;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Desktop;

public sealed class SettingsKeptTests : IDisposable
{
    /// <summary>
    /// Shared by the runs within one test, which is how a second start finds the first one's file.
    /// xUnit makes a new instance for each test case, so the cases do not see each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dorozad-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before a game does, because some tests write a settings file first.
    /// </summary>
    public SettingsKeptTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, SettingsFile.FileName);

    /// <summary>
    /// Opens the store on the shared folder and runs the game until it is ready. Fetch
    /// SettingsManager.Instance again after each call, since a new run brings its own manager.
    /// </summary>
    private GameRun Start() => new GameRun(FilePreferenceStore.Open(_dir, new MemoryLogSink(), () => GameRun.Now)).Ready();

    [Fact]
    public void Changes_are_applied_at_once_and_found_again_by_the_next_run()
    {
        var idle = Start();
        idle.Host.Quit();
        Assert.False(File.Exists(FilePath)); // a run that changed nothing leaves the data folder alone

        var first = Start();
        SettingsManager.Instance!.Change(s =>
        {
            s.MusicVolume = 0.3f;
            s.MouseDegreesPerPixel = 0.05f;
            s.InvertY = true;
            s.FieldOfView = 85f;
            s.FrameRateCap = 144;
            s.Quality = GraphicsPreset.Low;
            s.Captions = true;
            s.Bindings.Set(InputAction.Jump, 0, InputBinding.OfKey(KeyCode.F));
        });
        // At once, before any save: the controls, the mix and the platform have them.
        var input = PlayerInput.For(first.Runtime);
        Assert.Equal(0.05f, input.MouseDegreesPerPixel);
        Assert.True(input.InvertY);
        Assert.Equal(InputBinding.OfKey(KeyCode.F), input.Bindings.Get(InputAction.Jump, 0));
        Assert.Equal(0.3f, AudioBuses.For(first.Runtime).Gain(AudioBus.Music));
        Assert.Equal(144, first.Runtime.Platform.TargetFrameRate);
        // Half the render scale comes from the Low preset; nothing else in the change touches it.
        Assert.Equal(0.5f, first.Runtime.Platform.RenderScale);
        // Runs just past the save delay and looks for the file before quitting, so the delayed
        // save is tested and not a save on exit.
        first.Host.RunSeconds(SettingsManager.SaveDelaySeconds + 0.1f);
        Assert.True(File.Exists(FilePath));
        first.Host.Quit();

        var second = Start();
        var s = SettingsManager.Instance!.Current;
        Assert.Equal((0.3f, 0.05f, true, 85f, 144, true), (s.MusicVolume, s.MouseDegreesPerPixel, s.InvertY, s.FieldOfView, s.FrameRateCap, s.Captions));
        Assert.Equal(InputBinding.OfKey(KeyCode.F), PlayerInput.For(second.Runtime).Bindings.Get(InputAction.Jump, 0));
        Assert.Null(SettingsManager.Instance.LoadProblem);
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_broken_file_falls_back_to_the_defaults_with_a_message_and_is_kept_aside(string text)
    {
        // The cases are cut-off JSON, valid JSON whose root is an array instead of an object, and
        // an empty file.
        File.WriteAllText(FilePath, text);
        var run = Start();
        var manager = SettingsManager.Instance!;
        Assert.Equal(SettingsManager.Defaults().MouseDegreesPerPixel, manager.Current.MouseDegreesPerPixel);
        Assert.Contains("could not be read", manager.LoadProblem);
        Assert.Contains(run.Log.Lines, l => l.Contains("settings.json could not be read"));
        // Single fails unless exactly one copy was kept. Its text must be unchanged, and the
        // message must give its path so that the player can find it.
        var kept = Directory.GetFiles(_dir, SettingsFile.FileName + ".broken-*").Single();
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Contains(kept, manager.LoadProblem);
    }

    [Fact]
    public void Values_that_are_out_of_range_or_of_the_wrong_kind_are_reset_one_by_one_and_the_file_is_copied_first()
    {
        const string text = """{ "sound": { "music": 7, "effects": 0.25 }, "controls": { "invertY": "yes", "bindings": { "Jump": ["Escape", "Mouse2"] } }, "video": { "quality": "Ultra", "fieldOfView": 90 } }""";
        File.WriteAllText(FilePath, text);
        Start();
        var manager = SettingsManager.Instance!;
        var s = manager.Current;
        // Music at 7 is out of range and ends as 1, "yes" is not a boolean and gives false, and
        // the unknown quality becomes High. The valid 0.25 and 90 survive beside them.
        Assert.Equal((1f, 0.25f, false, GraphicsPreset.High, 90f), (s.MusicVolume, s.EffectsVolume, s.InvertY, s.Quality, s.FieldOfView));
        Assert.Equal(InputBinding.OfKey(KeyCode.Space), s.Bindings.Get(InputAction.Jump, 0)); // Escape refused, the default kept
        // The two places are judged separately, so Mouse2 is accepted although Escape beside it
        // was refused.
        Assert.Equal(InputBinding.OfMouse(2), s.Bindings.Get(InputAction.Jump, 1));
        // The message names each rejected value by its path in the file, down to the index within
        // a binding list.
        foreach (var name in new[] { "sound.music", "controls.invertY", "controls.bindings.Jump[0]", "video.quality" })
            Assert.Contains(name, manager.LoadProblem);
        Assert.Equal(text, File.ReadAllText(Directory.GetFiles(_dir, SettingsFile.FileName + ".partial-*").Single()));
    }

    [Fact]
    public void The_effects_and_music_levels_reach_the_voices_the_audio_plays_on_top_of_the_saved_switches()
    {
        var run = new AudioRun();
        // The save and the settings file hold separate volumes. Both effect levels are set below 1
        // to show that they multiply and that neither replaces the other.
        run.Settings.soundVolume = 0.5f; // the settings popup's switch, in the save
        Dorozad.Core.EventGlobalManager.Instance!.OnUpdateSetting.Dispatch();
        SettingsManager.Instance!.Change(s => { s.EffectsVolume = 0.5f; s.MusicVolume = 0.25f; });
        run.PlayUntilSettled("HotelMain");
        Dorozad.AudioFx.AudioAssistant.Shot(Dorozad.Core.TypeSound.Smash);
        // Effects end at a quarter of their base volume, 0.5 from the save times 0.5 from the
        // settings. Music takes only the 0.25, as its switch in the save was not touched.
        float sfx = run.Sound.volumeSfx * 0.5f * 0.5f, music = run.Sound.volumeBgm * 0.25f;
        foreach (var (_, voice) in run.Backend.Voices)
            Assert.Equal(voice.Clip.Name.StartsWith("bgm_") ? music : sfx, voice.Volume, 4);
        // The loop above would also pass with no voices at all, so these two lines make sure that
        // music and effects were both playing.
        Assert.Contains(run.Backend.Voices.Values, v => v.Clip.Name.StartsWith("bgm_"));
        Assert.Contains(run.Backend.Voices.Values, v => v.Clip.Name.StartsWith("sfx_"));
    }
}
