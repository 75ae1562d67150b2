using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.AudioFx;

/// <summary>The game's start-up on a silent backend, up to the point where the managers exist.</summary>
internal sealed class AudioRun
{
    public AudioRun()
    {
        // Settle the start-up first: the main screen starts its own music once the gameplay scene is up. The
        // music waits for nothing, so fades run by the frame whatever the machine's speed.
        Game = new GameRun();
        SoundBank.For(Game.Runtime).WaitsForClips = true;
        Game.Ready();
        Game.Host.Run(30);
        Audio = AudioAssistant.Instance!;
        Backend = (NullAudioBackend)Game.Runtime.Audio;
        // Nothing of the start-up keeps sounding into the test.
        Audio.music.Stop();
        Audio.sfx.Stop();
        Game.Host.Run(3);
    }

    public GameRun Game { get; }
    public AudioAssistant Audio { get; }
    public NullAudioBackend Backend { get; }
    public SettingData Settings => Game.Gm.data.setting;
    public SoundConfig Sound => ConfigManager.Instance!.audioCfg;

    public void Frames(int n) => Game.Host.Run(n);

    /// <summary>Names of the clips started on the backend while <paramref name="act"/> ran.</summary>
    public List<string> Started(Action act)
    {
        var before = Backend.Voices.Keys.ToHashSet();
        act();
        return Backend.Voices.Where(v => !before.Contains(v.Key)).OrderBy(v => v.Key).Select(v => v.Value.Clip.Name).ToList();
    }

    /// <summary>Starts <paramref name="track"/> and lets its fade in finish.</summary>
    public void PlayUntilSettled(string track)
    {
        Audio.PlayMusic(track, 0.3f, false);
        Assert.True(Game.Host.RunUntil(() => !Audio.IsFading, 60), "the fade never finished");
    }

    /// <summary>Music volume after each of <paramref name="frames"/> frames.</summary>
    public List<float> VolumesOver(int frames)
    {
        var seen = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            seen.Add(Audio.music.Volume);
        }
        return seen;
    }
}
