using System.Collections;
using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// A level prop with its own positional sound source. By <see cref="type"/> it stays silent, plays a loop, or
/// plays a few seconds of music (<see cref="minPlayTime"/> to <see cref="maxPlayTime"/>) after each random
/// pause (<see cref="minWaitTime"/> to <see cref="maxWaitTime"/>), for as long as it is enabled. It is heard
/// from where it stands: full within <see cref="nearDistance"/>, gone beyond <see cref="farDistance"/>,
/// panned to its side and muffled behind walls. The source's clip belongs to the audio.
/// </summary>
public sealed class MusicBox : QnBehaviour
{
    /// <summary>Height of the box's tune above the floor it stands on.</summary>
    public const float TuneHeight = 0.5f;

    public MusicPlayType type;
    public AudioSource? audioSource;
    public float minPlayTime = 5f;
    public float maxPlayTime = 8f;
    public float minWaitTime = 10f;
    public float maxWaitTime = 15f;

    /// <summary>Distance (m) within which the box plays at full volume, and beyond which it is silent.</summary>
    public float nearDistance = 3f;
    public float farDistance = 16f;

    /// <summary>Makes the music box object <paramref name="box"/> play as the map says, with a source of its own.</summary>
    public static MusicBox AddTo(GameObject box, MusicBoxMode mode)
    {
        var source = box.GetComponentInChildren<AudioSource>(includeInactive: true) ?? AddTune(box);
        source.Clip ??= AudioFx.SoundBank.For(box.Runtime).Get(AudioFx.SoundRecipes.MusicBoxClip);
        var musicBox = box.GetComponent<MusicBox>() ?? box.AddComponent(new MusicBox { audioSource = source, type = (MusicPlayType)mode });
        return musicBox;
    }

    private static AudioSource AddTune(GameObject box)
    {
        var tune = new GameObject("Tune", box.Transform);
        tune.Transform.LocalPosition = new Vector3(0f, TuneHeight, 0f);
        return tune.AddComponent(new AudioSource { Enabled = false, PlayOnAwake = false, Spatial = true });
    }

    protected override void OnEnable() => InitMusicBox();

    // The distances are the designer's, read every frame; the player's sound setting applies too.
    protected override void Update()
    {
        if (audioSource is null) return;
        audioSource.MinDistance = nearDistance;
        audioSource.MaxDistance = farDistance;
        audioSource.Volume = AudioFx.AudioAssistant.Instance?.SoundVolume ?? 1f;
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
