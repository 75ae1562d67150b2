using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// The heartbeat that joins the music while the player is hunted: the chase layer of the track now playing
/// (see <see cref="ChaseStems"/>), started in step with it, rising in <see cref="RiseSeconds"/> when the
/// chase starts and, once the chase has been over for <see cref="HoldSeconds"/>, falling away in
/// <see cref="FallSeconds"/>. It follows the music's volume, so fades and the music setting apply to it.
/// </summary>
public sealed class ChaseLayer : QnBehaviour
{
    public const float RiseSeconds = 0.6f;
    public const float HoldSeconds = 1.5f;
    public const float FallSeconds = 2.5f;

    /// <summary>The music it plays along with.</summary>
    public AudioSource? leader;

    /// <summary>Set every frame by whoever watches the match: the player is hunted right now.</summary>
    public bool chased;

    private AudioSource _stem = null!;
    private float _level, _sinceChase = float.PositiveInfinity;

    /// <summary>0 silent to 1 full (times the music's volume).</summary>
    public float Level => _level;

    public AudioSource Stem => _stem;

    protected override void Awake()
    {
        var holder = new GameObject("ChaseLayer", Transform);
        _stem = holder.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true, Bus = AudioBus.Music });
    }

    // Real time, like the music, so slow motion after a kill does not stretch the fades.
    protected override void Update()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        _sinceChase = chased ? 0f : _sinceChase + dt;
        bool on = _sinceChase < HoldSeconds;
        float before = _level;
        _level = on ? MathF.Min(1f, _level + dt / RiseSeconds) : MathF.Max(0f, _level - dt / FallSeconds);

        var music = leader;
        if (music?.Clip is null || _level <= 0f)
        {
            if (_stem.Clip is not null) _stem.Stop();
            return;
        }
        string name = music.Clip.Name + ChaseStems.Suffix;
        if (_stem.Clip?.Name != name)
        {
            if (!SoundBank.For(Runtime).TryGet(name, out var clip)) return;
            _stem.Clip = clip;
        }
        if (music.IsPaused) _stem.Pause();
        else if (!music.IsPlaying) _stem.Stop();
        else if (!_stem.IsPlaying)
        {
            if (_stem.IsPaused && before > 0f) _stem.UnPause();
            else _stem.Play();
            _stem.SyncTo(music);
        }
        _stem.Volume = _level * music.Volume;
    }
}
