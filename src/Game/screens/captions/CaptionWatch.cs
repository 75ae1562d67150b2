using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Settings;

namespace Dorozad.Screens.Captions;

/// <summary>
/// Turns what a match sounds like into captions, by watching it (nothing in the match knows): each nextbot's voice
/// while it is heard, with where it comes from and a scream when it gives chase; a sliding door shutting near by;
/// a trap going off; an exit's door swinging open. Only while the player has captions on.
/// </summary>
public sealed class CaptionWatch : QnBehaviour
{
    /// <summary>A voice quieter than this share of its loudness (far, or behind walls) is not captioned.</summary>
    public const float HeardGain = 0.06f;

    /// <summary>Doors farther than this are not worth a line.</summary>
    public const float DoorMetres = 14f;

    private readonly CaptionFeed _feed = new();
    private readonly Dictionary<Component, bool> _lastState = new();
    private readonly List<NextbotVoice> _voices = new();
    private ExitDoor[] _exits = [];
    private CaptionsOverlay _overlay = null!;
    private Level? _level;
    private AudioAssistant? _audio;

    public CaptionFeed Feed => _feed;

    private static bool Wanted => SettingsManager.Exists && SettingsManager.Instance!.Current.Captions;

    protected override void Awake() => _overlay = CaptionsOverlay.Build(GameObject);

    protected override void OnEnable()
    {
        _audio = AudioAssistant.Instance;
        _audio?.ShotPlayed.Add(OnShot);
    }

    protected override void OnDisable()
    {
        _audio?.ShotPlayed.Remove(OnShot);
        _audio = null;
        _feed.Clear();
    }

    protected override void Update()
    {
        var level = LevelController.Instance?.CurrentLevel;
        if (level != _level)
        {
            _level = level;
            _lastState.Clear();
            _feed.Clear();
            _exits = level?.GameObject.GetComponentsInChildren<ExitDoor>(includeInactive: true).ToArray() ?? [];
        }
        if (!Wanted || level is null || Camera.GetMain(Runtime) is not { } camera) { _feed.Clear(); return; }
        // Paused, the lines wait with the match; once it is decided they go, with the result screen up.
        if (!CharacterSound.MatchRunning(level))
        {
            if (level.Notified) _feed.Clear();
            return;
        }
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        WatchVoices(level, eye, forward);
        WatchDoors(level, eye, forward);
        _feed.Tick(Runtime.Clock.DeltaTime);
    }

    protected override void LateUpdate() => _overlay.Show(_feed);

    private void WatchVoices(Level level, Vector3 eye, Vector3 forward)
    {
        _voices.Clear();
        foreach (var nextbot in level.Roster.Dorozads)
            if (nextbot.GetComponent<NextbotVoice>() is { } v) _voices.Add(v);
        foreach (var voice in _voices)
        {
            var source = voice.Source;
            // What the voice is meant to do, not what a sound device makes of it: captions are for playing without sound.
            if (voice.Nextbot is not { } bot || !voice.IsSounding || source.SpatialGain < HeardGain) continue;
            bool chasing = bot.BehaviourController?.dorozadState is DorozadState.Chasing or DorozadState.Attacking;
            bool wasChasing = _lastState.TryGetValue(voice, out var c) && c;
            _lastState[voice] = chasing;
            string verb = chasing ? "screams" : Sound(voice.Voice.timbre);
            string name = NameOf(voice);
            _feed.Say("voice:" + voice.GetHashCode(), $"[{name} {verb}, {CaptionDirection.Of(eye, forward, bot.Transform.Position)}]",
                chasing && !wasChasing ? 3f : 1f);
        }
    }

    private void WatchDoors(Level level, Vector3 eye, Vector3 forward)
    {
        foreach (var door in level.Pieces.ClosingDoors)
        {
            bool shut = door.IsNextMoveOpening;
            bool changed = _lastState.TryGetValue(door, out var was) && was != shut;
            _lastState[door] = shut;
            if (!changed || !shut || Vector3.Distance(eye, door.Transform.Position) > DoorMetres) continue;
            _feed.Say("door:" + door.GetHashCode(), $"[Door slams shut, {CaptionDirection.Of(eye, forward, door.Transform.Position)}]", 2.5f);
        }
        foreach (var exit in _exits)
        {
            bool open = exit.IsOpen;
            bool opened = _lastState.TryGetValue(exit, out var was) && !was && open;
            _lastState[exit] = open;
            if (opened) _feed.Say("exit:" + exit.GetHashCode(), $"[The exit door swings open, {CaptionDirection.Of(eye, forward, exit.Transform.Position)}]", 4f);
        }
    }

    private void OnShot(TypeSound sound)
    {
        if (!Wanted || _level is null || !CharacterSound.MatchRunning(_level)) return;
        string? text = sound switch
        {
            TypeSound.TNT => "[Explosion]",
            TypeSound.Spike => "[Spikes shoot up]",
            TypeSound.Saw => "[Saw blade whirs]",
            TypeSound.Electric => "[Electric trap crackles]",
            TypeSound.Hole => "[Trapdoor drops]",
            TypeSound.CollapseGround => "[The floor gives way]",
            TypeSound.Freeze => "[Ice crackles]",
            _ => null,
        };
        if (text is not null) _feed.Say("shot:" + sound, text, 3f);
    }

    private static string Sound(VoiceTimbre timbre) => timbre switch
    {
        VoiceTimbre.Wail => "wails",
        VoiceTimbre.Chime => "laughs",
        VoiceTimbre.Drone => "hums",
        _ => "growls",
    };

    private string NameOf(NextbotVoice voice)
    {
        var model = voice.Character;
        var info = model is null ? null : Cfg.gameCfg.dorozadModelConfig.FindDorozadModel(model);
        return Meta.MainScreen.NextbotName(info?.dorozadAvatar);
    }
}
