using System.Collections;
using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// A level prop with its own sound source. By <see cref="type"/> it stays silent, plays a loop, or plays a few seconds
/// of music (<see cref="minPlayTime"/> to <see cref="maxPlayTime"/>) after each random pause (<see cref="minWaitTime"/>
/// to <see cref="maxWaitTime"/>), for as long as it is enabled. The source's clip belongs to the audio.
/// </summary>
public sealed class MusicBox : QnBehaviour
{
    public MusicPlayType type;
    public AudioSource? audioSource;
    public float minPlayTime = 5f;
    public float maxPlayTime = 8f;
    public float minWaitTime = 10f;
    public float maxWaitTime = 15f;

    /// <summary>Makes the music box object <paramref name="box"/> play as the map says, with a source of its own.</summary>
    public static MusicBox AddTo(GameObject box, MusicBoxMode mode)
    {
        var source = box.GetComponent<AudioSource>() ?? box.AddComponent(new AudioSource { Enabled = false, PlayOnAwake = false });
        source.Clip ??= AudioFx.SoundBank.For(box.Runtime).Get(AudioFx.SoundRecipes.MusicBoxClip);
        var musicBox = box.GetComponent<MusicBox>() ?? box.AddComponent(new MusicBox { audioSource = source, type = (MusicPlayType)mode });
        return musicBox;
    }

    /// <summary>Distance (m) within which the box plays at full volume, and beyond which it is silent.</summary>
    public float nearDistance = 3f;
    public float farDistance = 16f;

    protected override void OnEnable() => InitMusicBox();

    // Our sources are not positional, so the box fades with the listener's distance; otherwise every box of
    // the map would be heard everywhere over the level music.
    protected override void Update()
    {
        if (audioSource is null || Camera.GetMain(Runtime) is not { } listener) return;
        float d = Vector3.Distance(listener.Transform.Position, Transform.Position);
        float near = MathF.Max(0f, 1f - (d - nearDistance) / MathF.Max(0.01f, farDistance - nearDistance));
        float sfx = AudioFx.AudioAssistant.Instance?.SoundVolume ?? 1f;
        audioSource.Volume = MathUtil.Clamp01(near) * sfx;
    }

    public void InitMusicBox()
    {
        if (audioSource is null) return;
        switch (type)
        {
            case MusicPlayType.Frequent:
                audioSource.PlayOnAwake = true;
                audioSource.Loop = false;
                audioSource.Enabled = true;
                StartCoroutine(PlayFrequently());
                break;
            case MusicPlayType.Loop:
                audioSource.PlayOnAwake = true;
                audioSource.Loop = true;
                // A source that was already enabled would not restart on its own, so start the loop here.
                if (!audioSource.Enabled) audioSource.Enabled = true;
                else audioSource.Play();
                break;
            default:
                audioSource.Enabled = false;
                break;
        }
    }

    private IEnumerator PlayFrequently()
    {
        while (true)
        {
            yield return new WaitForSeconds(Runtime.Random.Range(minWaitTime, maxWaitTime));
            audioSource?.Play();
            yield return new WaitForSeconds(Runtime.Random.Range(minPlayTime, maxPlayTime));
            audioSource?.Stop();
        }
    }
}
