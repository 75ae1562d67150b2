/*
 * Checks the nextbot face that pops up ahead of a player, from its placement to its disappearance.
 * Two tests show it directly through DorozadPopController in a bare scene; the third runs a whole
 * survivor match and looks at whether the cooldown produces one.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Npc;
using Dorozad.Tests.Match;

namespace Dorozad.Tests.Players;

public class DorozadPopTests
{
    [Theory]
    [InlineData(false)] // left alone: it dissolves after 3 s
    [InlineData(true)]  // walked into: it dissolves at once
    public void A_pop_up_shows_a_nextbot_face_ahead_of_the_player_and_dissolves_away(bool touched)
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        var player = s.SpawnPlayer(Vector3.Zero);
        var info = s.Config.dorozadModelConfig.dorozadModelInfors[0];

        var pop = DorozadPopController.Show(player, info)!;
        // The player stands at the origin facing -Z, so the pop-up belongs 5 m ahead at z -5.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -5f), pop.Transform.Position) < 1e-3f);
        Assert.Equal(ModelNames.FaceOf(info), pop.dorozadAvatar!.Texture);

        if (touched)
        {
            // Puts the player 0.2 m short of the pop-up, close enough to count as walking into it.
            player.Transform.Position = new Vector3(0f, 0f, -4.8f);
            s.Seconds(0.1f);
            Assert.True(pop.IsDissolved);
        }
        else
        {
            s.Seconds(2.9f);
            Assert.False(pop.IsDissolved);
            Assert.True(pop.GameObject.ActiveSelf);
            s.Seconds(0.2f);
            Assert.True(pop.IsDissolved);
        }
        // IsDissolved marks the start of the fading; the object itself is switched off later,
        // within these 0.8 s.
        s.Seconds(0.8f);
        Assert.False(pop.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // as shipped: the cooldown runs out and nothing jumps out
    [InlineData(true)]  // switched on in the configuration
    public void The_pop_cooldown_of_a_survivor_match_makes_a_pop_up_only_when_switched_on(bool enabled)
    {
        var (run, _) = MatchScene.Started(survivor: true, startLevel: 0, running: false);
        // Confirms the shipped setting before it is overridden, so that the false case really
        // tests the default.
        Assert.False(ConfigManager.Instance!.gameCfg.levelManagerConfig.dorozadPopsEnabled);
        ConfigManager.Instance.gameCfg.levelManagerConfig.dorozadPopsEnabled = enabled;
        // The countdown, then more than the longest cooldown (9 s).
        run.Host.RunSeconds(4.1f + 10f);
        Assert.Equal(enabled, DorozadPopController.Instance is not null);
        // Inactive objects are included because a pop-up that has already dissolved is switched
        // off and would otherwise be missed.
        Assert.Equal(enabled, run.Runtime.FindObjectsOfType<DorozadPop>(includeInactive: true).Any());
    }

    [Fact]
    public void A_pop_up_stays_on_the_near_side_of_a_wall()
    {
        var s = new CharacterScene();
        var player = s.SpawnPlayer(Vector3.Zero);
        s.Box(new Vector3(0f, 1.5f, -3f), new Vector3(4f, 3f, 0.2f));
        var pop = DorozadPopController.Show(player, s.Config.dorozadModelConfig.dorozadModelInfors[0])!;
        // The wall is centred on z -3 and 0.2 m deep, so its near face is at z -2.9. The pop-up
        // must stop before it instead of taking its usual place at z -5, yet stay at least 1.5 m
        // from the player.
        Assert.InRange(pop.Transform.Position.Z, -2.9f, -1.5f);
    }
}
