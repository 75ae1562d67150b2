using Dorozad.Core;
using Dorozad.Match;

namespace Dorozad.AudioFx;

/// <summary>
/// Gives the current match its sound of danger, by watching it (the match never calls this): a voice on
/// every NPC nextbot, a panicking breath on every NPC survivor, and the chase layer over the level music
/// while the player is hunted. Lives with <see cref="AudioAssistant"/>, for the whole run.
/// </summary>
public sealed class MatchSoundscape : QnBehaviour
{
    private ChaseLayer _chase = null!;
    private Level? _level;

    public ChaseLayer Chase => _chase;

    protected override void Awake() => _chase = GameObject.AddComponent<ChaseLayer>();

    protected override void Update()
    {
        var level = LevelController.Instance?.CurrentLevel;
        _chase.leader = AudioAssistant.Instance?.music;
        _chase.chased = ChaseWatch.IsHuntOn(level);
        if (level is null) return;
        if (level != _level)
        {
            // A new level: its theme is made while the menus and the countdown show.
            _level = level;
            if (level.Layout.Map is { } map) AudioAssistant.Instance?.PrefetchMusic(LevelMusic.TrackFor(map.Theme));
        }
        // The roster is set when the level is built; new characters get their sound on the frame they appear.
        var nextbots = level.Roster.Dorozads;
        for (int i = 0; i < nextbots.Count; i++)
            if (nextbots[i].GetComponent<NextbotVoice>() is null) nextbots[i].GameObject.AddComponent(new NextbotVoice { index = i });
        var survivors = level.Roster.Survivors;
        for (int i = 0; i < survivors.Count; i++)
            if (survivors[i].GetComponent<SurvivorPanic>() is null) survivors[i].GameObject.AddComponent(new SurvivorPanic { index = i });
    }
}
