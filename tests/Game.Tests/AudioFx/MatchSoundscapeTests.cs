/*
 * Checks the sounds that a running match adds over its music: the chase layer, the nextbots'
 * voices and the survivors' breathing. Each test takes a started match from Held, whose state
 * machines are switched off, then writes states and targets straight into the behaviour
 * controllers and runs the host for a while. The expected levels follow from the player's role,
 * from who is chasing whom and from the time passed, measured against the rise, hold and fall
 * constants of ChaseLayer.
 */
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Match;
using Dorozad.Tests.Match;

namespace Dorozad.Tests.AudioFx;

public class MatchSoundscapeTests
{
    /// <summary>A running match whose brains are held, so the test alone decides who chases and who flees.</summary>
    private static (Tests.Core.Manager.GameRun Run, Level Level) Held(bool survivor)
    {
        var (run, level) = MatchScene.Started(survivor);
        SoundBank.For(run.Runtime).WaitsForClips = true;
        // With the state machines running, the brains could overwrite the states and targets that
        // the tests set by hand.
        foreach (var d in level.Roster.Dorozads) d.StateMachine!.Enabled = false;
        foreach (var s in level.Roster.Survivors) s.StateMachine!.Enabled = false;
        // Gives the theme and the voices time to start before a test takes its first readings.
        run.Host.RunSeconds(0.5f);
        return (run, level);
    }

    [Fact]
    public void The_chase_layer_joins_the_music_while_a_nextbot_chases_the_player_and_leaves_a_while_after_it_gives_up()
    {
        var (run, level) = Held(survivor: true);
        var chase = AudioAssistant.Instance!.GetComponent<ChaseLayer>()!;
        var music = AudioAssistant.Instance.music;
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, chase.Level);
        Assert.False(chase.Stem.IsPlaying);

        // Chasing a survivor is not the player's chase.
        var hunter = level.Roster.Dorozads[0].BehaviourController!;
        // State and target are set together because the layer depends on both: the same Chasing
        // state gives level 0 against another survivor and level 1 against the player.
        hunter.dorozadState = DorozadState.Chasing;
        hunter.refTarget = level.Roster.Survivors[0].GameObject;
        run.Host.RunSeconds(1f);
        Assert.Equal(0f, chase.Level);

        hunter.refTarget = level.Player!.GameObject;
        // The extra 0.05 s carries the run just past the end of the rise, so the level can be
        // compared with exactly 1.
        run.Host.RunSeconds(ChaseLayer.RiseSeconds + 0.05f);
        Assert.Equal(1f, chase.Level);
        Assert.True(chase.Stem.IsPlaying);
        // The stem belongs to the track now playing: its name is the music clip's name plus the
        // suffix, and at full level it is as loud as the music.
        Assert.Equal(music.Clip!.Name + ChaseStems.Suffix, chase.Stem.Clip!.Name);
        Assert.Equal(music.Volume, chase.Stem.Volume, 3);

        // A nextbot that loses the player for a moment does not make the music jump; one that gave up lets it go.
        hunter.dorozadState = DorozadState.Patrolling;
        // Stops 0.2 s short of the hold time, when the layer must still be at full level. The next
        // run covers that 0.2 s, the whole fall and 0.1 s to spare, after which the stem must have
        // stopped.
        run.Host.RunSeconds(ChaseLayer.HoldSeconds - 0.2f);
        Assert.Equal(1f, chase.Level);
        run.Host.RunSeconds(0.2f + ChaseLayer.FallSeconds + 0.1f);
        Assert.Equal(0f, chase.Level);
        Assert.False(chase.Stem.IsPlaying);

        // The end of the match ends it too.
        hunter.dorozadState = DorozadState.Attacking;
        run.Host.RunSeconds(1f);
        Assert.Equal(1f, chase.Level);
        level.NotifyPlayerVictory(true, null);
        run.Host.RunSeconds(ChaseLayer.HoldSeconds + ChaseLayer.FallSeconds + 0.1f);
        Assert.Equal(0f, chase.Level);
    }

    [Fact]
    public void Every_nextbot_sounds_its_own_characters_voice_from_where_it_is_while_the_player_survives()
    {
        var (run, level) = Held(survivor: true);
        var models = ConfigManager.Instance!.gameCfg.dorozadModelConfig;
        foreach (var d in level.Roster.Dorozads)
        {
            var voice = d.GetComponent<NextbotVoice>()!;
            // The voice's character name is the key into the model config, so timbre and audible
            // distance are compared with the design of that very nextbot rather than with a shared
            // default.
            var design = models.FindDorozadModel(voice.Character!)!.voice;
            Assert.True(voice.Source.IsPlaying, $"{d.Name} is silent");
            Assert.True(voice.Source.Spatial);
            Assert.StartsWith($"voice_{voice.Character}_{design.timbre}", voice.Source.Clip!.Name);
            Assert.Equal(design.audibleDistance, voice.Source.MaxDistance);
        }
        // Survivors' breathing is meant for a player who hunts; here the player is a survivor, so
        // their sources must be silent.
        foreach (var s in level.Roster.Survivors) Assert.False(s.GetComponent<SurvivorPanic>()!.Source.IsPlaying);

        // A dead nextbot falls silent; the others go on.
        var dead = level.Roster.Dorozads[0];
        dead.Kill(level.Player!.GameObject, false);
        run.Host.RunSeconds(0.1f);
        Assert.False(dead.GetComponent<NextbotVoice>()!.Source.IsPlaying);
        Assert.True(level.Roster.Dorozads[1].GetComponent<NextbotVoice>()!.Source.IsPlaying);
    }

    [Fact]
    public void As_the_nextbot_the_survivors_are_heard_breathing_and_louder_once_they_run()
    {
        var (run, level) = Held(survivor: false);
        // A nextbot may have no voice component in this role, and a missing one counts as silent.
        foreach (var d in level.Roster.Dorozads) Assert.False(d.GetComponent<NextbotVoice>()?.Source.IsPlaying ?? false);
        var calm = level.Roster.Survivors[0];
        var fleeing = level.Roster.Survivors[1];
        calm.BehaviourController!.survivorState = SurvivorState.Idle;
        fleeing.BehaviourController!.survivorState = SurvivorState.Running;
        // Long enough for both breathing volumes to reach their levels and for the chase layer to
        // rise fully.
        run.Host.RunSeconds(1.5f);

        var calmSound = calm.GetComponent<SurvivorPanic>()!.Source;
        var panicSound = fleeing.GetComponent<SurvivorPanic>()!.Source;
        Assert.True(calmSound.IsPlaying && panicSound.IsPlaying);
        float sfx = AudioAssistant.Instance!.SoundVolume;
        // Both levels are scaled by the sound volume setting, so the expected values are
        // multiplied by it instead of being fixed numbers.
        Assert.Equal(SurvivorPanic.CalmLevel * sfx, calmSound.Volume, 2);
        Assert.Equal(SurvivorPanic.PanicLevel * sfx, panicSound.Volume, 2);
        Assert.True(panicSound.Pitch > calmSound.Pitch);
        // Running survivors put the hunt on: the chase layer joins for the hunter too.
        Assert.Equal(1f, AudioAssistant.Instance.GetComponent<ChaseLayer>()!.Level);
    }
}
