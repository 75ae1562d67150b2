using System.Collections;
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
        var musicBox = box.GetComponent<MusicBox>() ?? box.AddComponent(new MusicBox { audioSource = source, type = (MusicPlayType)mode });
        return musicBox;
    }

    protected override void OnEnable() => InitMusicBox();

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
