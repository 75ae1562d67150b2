using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// The looping voice of one NPC nextbot, heard from where it is while the player is a survivor and the match
/// runs: louder and clearer as it comes, panned to its side, muffled behind walls, silent beyond its
/// character's audible distance. A little more urgent while it chases. Added by <see cref="MatchSoundscape"/>.
/// </summary>
public sealed class NextbotVoice : QnBehaviour
{
    /// <summary>Within this distance a voice is at full loudness.</summary>
    public const float NearDistance = 3f;

    /// <summary>Share of its loudness while it only roams.</summary>
    public const float RoamingLevel = 0.85f;

    /// <summary>Sets the voices of several nextbots of one character a little apart, so they do not sound as one.</summary>
    public int index;

    private Npc.Dorozad? _nextbot;
    private AudioSource _source = null!;
    private string? _character, _clipName;
    private DorozadVoice _voice = new();

    public AudioSource Source => _source;

    /// <summary>The character whose voice this is (its model name), once known.</summary>
    public string? Character => _character;

    /// <summary>How the voice sounds (its timbre), from the character's design.</summary>
    public DorozadVoice Voice => _voice;

    /// <summary>The nextbot it belongs to.</summary>
    public Npc.Dorozad? Nextbot => _nextbot;

    protected override void Awake()
    {
        _nextbot = GetComponent<Npc.Dorozad>();
        _source = CharacterSound.AddLoop(this, "Voice", NearDistance, _voice.audibleDistance);
    }

    protected override void Update()
    {
        if (_nextbot is null) return;
        PickVoice();
        var level = _nextbot.CurrentLevel;
        bool on = _source.Clip is not null && CharacterSound.InPlay(_nextbot) && CharacterSound.MatchRunning(level) && level!.IsPlayerSurvivor();
        if (on)
        {
            bool chasing = _nextbot.BehaviourController?.dorozadState is DorozadState.Chasing or DorozadState.Attacking;
            float sfx = AudioAssistant.Instance?.SoundVolume ?? 1f;
            _source.Volume = _voice.volume * (chasing ? 1f : RoamingLevel) * sfx;
            _source.Pitch = (chasing ? 1.05f : 1f) * (1f + 0.025f * (index % 3 - 1));
            _source.MaxDistance = _voice.audibleDistance;
        }
        IsSounding = on;
        CharacterSound.Sound(_source, on);
    }

    /// <summary>The voice is meant to be heard now (whether or not a sound device plays it).</summary>
    public bool IsSounding { get; private set; }

    // The voice follows the model the nextbot wears; the level may dress it after this component arrived.
    private void PickVoice()
    {
        string? model = ModelName();
        if ((model != _character || _clipName is null) && ConfigManager.Exists)
        {
            _character = model;
            var models = Cfg.gameCfg.dorozadModelConfig;
            var info = model is null ? models.dorozadModelInfors.FirstOrDefault() : models.FindDorozadModel(model);
            _voice = info?.voice ?? new DorozadVoice();
            _clipName = SoundBank.For(Runtime).RequestVoice(info?.dorozadModelPrefab ?? "nextbot", _voice);
            _source.Clip = null;
        }
        if (_source.Clip is null && _clipName is not null && SoundBank.For(Runtime).TryGet(_clipName, out var clip)) _source.Clip = clip;
    }

    private string? ModelName()
    {
        var container = _nextbot?.ModelController?.modelContainer;
        if (container is null) return null;
        // By index: an enumerator through the list's interface would be allocated every frame.
        var children = container.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf && !children[i].GameObject.IsDestroyed) return children[i].GameObject.Name;
        return null;
    }
}
