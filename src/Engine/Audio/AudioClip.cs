namespace Dorozad.Engine;

/// <summary>A sound held as mono float samples in [-1, 1]; our sounds are synthesised, never loaded from files.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Set by the audio backend once the clip has been handed to the device.</summary>
    public int BackendHandle { get; set; } = -1;
}
