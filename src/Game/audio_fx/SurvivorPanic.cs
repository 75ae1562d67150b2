using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// What tells a nextbot player where its prey is: an NPC survivor's breathing, heard from where it stands
/// while the player hunts and the match runs, quiet while it is calm and loud, fast and whimpering once it
/// runs for its life. Added by <see cref="MatchSoundscape"/>.
/// </summary>
public sealed class SurvivorPanic : QnBehaviour
{
    public const float NearDistance = 1.2f;
    public const float FarDistance = 18f;
    public const float CalmLevel = 0.3f;
    public const float PanicLevel = 0.9f;

    /// <summary>Sets the survivors' voices apart: each breathes at its own pitch.</summary>
    public int index;

    private Npc.Survivor? _survivor;
    private AudioSource _source = null!;
    private float _level;

    public AudioSource Source => _source;

    protected override void Awake()
    {
        _survivor = GetComponent<Npc.Survivor>();
        _source = CharacterSound.AddLoop(this, "Panic", NearDistance, FarDistance);
    }

    protected override void Update()
    {
        if (_survivor is null) return;
        if (_source.Clip is null && SoundBank.For(Runtime).TryGet(SoundRecipes.SurvivorPanicClip, out var clip)) _source.Clip = clip;
        var level = _survivor.CurrentLevel;
        bool hunted = CharacterSound.InPlay(_survivor) && CharacterSound.MatchRunning(level) && !level!.IsPlayerSurvivor();
        bool panic = _survivor.BehaviourController?.survivorState is SurvivorState.Running or SurvivorState.Scare;
        // A quick glide, so a survivor that bolts is heard to start panting rather than switched on.
        float target = hunted ? panic ? PanicLevel : CalmLevel : 0f;
        float dt = Runtime.Clock.UnscaledDeltaTime;
        _level += (target - _level) * (1f - MathF.Exp(-dt / 0.25f));
        if (!hunted && _level < 0.01f) _level = 0f;
        _source.Volume = _level * (AudioAssistant.Instance?.SoundVolume ?? 1f);
        _source.Pitch = (panic ? 1.12f : 0.9f) * (0.94f + 0.03f * (index % 5));
        CharacterSound.Sound(_source, _source.Clip is not null && _level > 0f);
    }
}
