namespace Dorozad.Core;

/// <summary>Music tracks, effect clips and their base volumes.</summary>
public class SoundConfig
{
    public List<Bgm> listBgm = new();
    public List<Sfx> listSfx = new();
    [ConfigRange(0, 1)] public float volumeBgm = 0.5f;
    [ConfigRange(0, 1)] public float volumeSfx = 1f;

    private Dictionary<TypeSound, string?>? _dictAudioClip;

    /// <summary>The clip of <paramref name="typeSound"/>, else the clip of <see cref="TypeSound.Button"/>, else none.</summary>
    /// <remarks>The lookup table is built from <see cref="listSfx"/> on first use; call <see cref="ResetCache"/> after changing the list.</remarks>
    public string? GetAudio(TypeSound typeSound)
    {
        if (_dictAudioClip is null)
        {
            _dictAudioClip = new Dictionary<TypeSound, string?>(listSfx.Count);
            // A member listed twice keeps its first clip; the loader reports the repeat.
            foreach (var sfx in listSfx) _dictAudioClip.TryAdd(sfx.typeSound, sfx.audioClip);
        }
        if (_dictAudioClip.TryGetValue(typeSound, out var clip)) return clip;
        return _dictAudioClip.GetValueOrDefault(TypeSound.Button);
    }

    public void ResetCache() => _dictAudioClip = null;
}
