/*
 * Tests visual effects from the single burst up to a running level. The first class builds effects
 * by hand or through a spawned character, plays them, steps the scene and reads particle counts,
 * times and renderer flags. The second starts a real level, places characters in front of the
 * camera and far below the floor, and checks what culling leaves switched on. Particles and timers
 * advance only with frames, so what is checked without a step in between must happen within the
 * call.
 */
using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Engine;
using Dorozad.Players;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.AudioFx;

public class EffectTests
{
    /// <summary>Notes the real time at which its node is shown.</summary>
    private sealed class ShownAt : Component
    {
        public readonly List<float> Times = new();
        /// <summary>
        /// Runs when the node becomes active in the hierarchy, so the list holds one entry for each
        /// time it was shown. Unscaled time keeps the entries comparable when the time scale
        /// changes.
        /// </summary>
        protected override void OnEnable() => Times.Add(Runtime.Clock.UnscaledTime);
    }

    /// <summary>
    /// Inactive children are included, so effects can be inspected while they are hidden. The node
    /// itself must not be null.
    /// </summary>
    private static IEnumerable<ParticleSystem> Systems(GameObject? node) =>
        node!.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)] // the slow motion after a decisive kill does not stretch the burst
    public void A_burst_of_five_plays_at_0_015_030_045_and_075_seconds_of_real_time(float timeScale)
    {
        var rt = new Runtime(log: new MemoryLogSink());
        var host = new HeadlessHost(rt, 0.01f);
        var root = new GameObject("burst", rt.Scenes.ActiveScene);
        // The root stays off while the burst is put together, so nothing plays before the clock is
        // set up.
        root.SetActive(false);
        var marks = new List<ShownAt>();
        for (int i = 0; i < 5; i++)
        {
            var child = new GameObject("blood" + i, root.Transform);
            // Each child is switched off on its own as well. Otherwise activating the root would
            // show all five at once and every mark would read 0.
            child.SetActive(false);
            marks.Add(child.AddComponent(new ShownAt()));
        }
        var burst = root.AddComponent(new BurstBloodEffect());
        // Has to come after the children are added, since they are the effects that the burst is
        // to show.
        burst.GetBloodEffect();
        rt.Clock.TimeScale = timeScale;

        // Activating the root is what starts the burst; no play method is called.
        root.SetActive(true);
        host.RunSeconds(1.2f);

        // The gaps are 0.15 s, except for the last one of 0.30 s.
        float[] expected = { 0f, 0.15f, 0.30f, 0.45f, 0.75f };
        for (int i = 0; i < 5; i++)
        {
            var shown = Assert.Single(marks[i].Times);
            // An effect may not come early, but may be late by one 0.01 s frame: the one due at
            // 0.15 s passes from 0.1499 to 0.161 s. Single also fails if a child was shown twice
            // or not at all.
            Assert.InRange(shown, expected[i] - 1e-4f, expected[i] + 0.011f);
        }

        root.SetActive(false);
        // ActiveSelf ignores the parent, so this shows that the children themselves were switched
        // off and are ready for another burst.
        Assert.All(burst.bloodEffects, b => Assert.False(b.ActiveSelf));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the test data names an effect here and the test
    /// turns it into a play method and a node. It is public because a public test method takes it.
    /// </summary>
    public enum Effect { Stun, BurstBlood, BloodPool, SmokeTrail, Freeze, Hit, Buff }

    [Theory]
    [InlineData(Effect.Stun)]
    [InlineData(Effect.BurstBlood)]
    [InlineData(Effect.BloodPool)]
    [InlineData(Effect.SmokeTrail)]
    [InlineData(Effect.Freeze)]
    [InlineData(Effect.Hit)]
    [InlineData(Effect.Buff)]
    public void Playing_an_effect_again_restarts_it_and_switching_it_off_hides_it(Effect effect)
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        var c = s.SpawnSurvivor(Vector3.Zero, brain: false).EffectContainer!;
        (Action<bool> play, GameObject? node) = effect switch
        {
            Effect.Stun => ((Action<bool>)c.PlayStunEffect, c.stunEffect),
            Effect.BurstBlood => (c.PlayBurstBloodEffect, c.burstBloodEffect),
            Effect.BloodPool => (c.PlayBloodPoolEffect, c.bloodPoolEffect),
            Effect.SmokeTrail => (c.PlaySmokeTrailEffect, c.smokeTrailEffect),
            Effect.Freeze => (c.PlayFreezeEffect, c.freezeEffect),
            Effect.Hit => (c.PlayHitEffect, c.hitEffect),
            _ => (c.PlayBuffEffect, c.buffEffect),
        };

        play(true);
        s.Seconds(0.1f);
        // An effect may hold several particle systems, some of them inactive; the first one
        // running stands for the effect.
        var first = Systems(node).First(p => p.IsActiveAndEnabled);
        Assert.True(first.ParticleCount > 0);
        s.Seconds(0.3f);
        // 0.4 s after the start the system is well into its run, so a restart can be told from
        // simply playing on.
        Assert.True(first.Time > 0.3f);

        play(true);
        // Checked before any frame runs: the second call must rewind the time and drop the old
        // particles at once, although the node was already active.
        Assert.True(first.IsPlaying);
        Assert.Equal(0f, first.Time);
        Assert.Equal(0, first.ParticleCount);
        s.Seconds(0.1f);
        Assert.True(first.ParticleCount > 0);
        // Without the rewind the time would be about 0.5 s here.
        Assert.True(first.Time < 0.15f);

        play(false);
        // Hiding alone is not enough: the particles are cleared too, so none can reappear with the
        // next play.
        Assert.False(node!.ActiveSelf);
        Assert.All(Systems(node), p => Assert.Equal(0, p.ParticleCount));
    }

    [Fact]
    public void A_blood_pool_spreads_until_six_and_a_half_seconds_and_then_stays_frozen()
    {
        var s = new CharacterScene(frameSeconds: 0.05f);
        var c = s.SpawnSurvivor(Vector3.Zero, brain: false).EffectContainer!;
        var pool = Systems(c.bloodPoolEffect).Single();
        c.PlayBloodPoolEffect(true);

        // The three looks fall at 6 s, 6.3 s and 6.7 s, either side of the 6.5 s limit. Between
        // the first two the pool must still change; at the third it must be paused.
        s.Seconds(6f);
        // ToArray keeps the state of this moment to compare with later frames.
        var growing = pool.Particles.ToArray();
        s.Seconds(0.3f);
        Assert.NotEqual(growing, pool.Particles.ToArray());
        Assert.True(pool.IsPlaying);

        s.Seconds(0.4f);
        Assert.True(pool.IsPaused);
        var frozen = pool.Particles.ToArray();
        // Two empty arrays would be equal, so the pool must hold particles for the comparison
        // below to mean anything.
        Assert.NotEmpty(frozen);
        s.Seconds(10f); // long past the particles' own lifetime
        Assert.Equal(frozen, pool.Particles.ToArray());
    }

    [Fact]
    public void A_killed_npc_bleeds_pools_and_sprays_its_hit_away_from_the_player()
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        s.SpawnPlayer(new Vector3(3f, 0f, 4f));
        var npc = s.SpawnSurvivor(Vector3.Zero, brain: false);
        var c = npc.EffectContainer!;

        // No killer is passed, yet the hit effect must still be turned away from the player.
        npc.Kill(null, false);
        s.Seconds(0.2f);

        Assert.True(Systems(c.burstBloodEffect).First().ParticleCount > 0);
        Assert.True(Systems(c.bloodPoolEffect).Single().ParticleCount > 0);
        // From the player at (3, 0, 4) to the npc at the origin the direction is (-0.6, 0, -0.8).
        var away = Vector3.Normalize(new Vector3(-3f, 0f, -4f));
        var forward = c.hitEffect!.Transform.Forward;
        Assert.Equal(0f, forward.Y, 3);
        // Above 0.999 means within about 2.6 degrees. The sparks below scatter, so their mean only
        // has to be within about 45 degrees.
        Assert.True(Vector3.Dot(forward, away) > 0.999f);
        // Sparks leave along the hit's forward.
        var sparks = Systems(c.hitEffect).First(p => p.Name == "Sparks");
        var mean = Vector3.Zero;
        // Sums the offsets from the effect's centre. The sum is not divided by the count because
        // only its direction is used.
        foreach (var p in sparks.Particles) mean += p.Position - c.hitEffect.Transform.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(mean), away) > 0.7f);
    }

    [Fact]
    public void Culling_switches_the_renderers_of_an_npcs_effects_and_only_the_stun_of_the_player()
    {
        var s = new CharacterScene();
        var npc = s.SpawnSurvivor(Vector3.Zero, brain: false);
        var c = npc.EffectContainer!;
        var culled = new[] { c.stunEffect, c.burstBloodEffect, c.bloodPoolEffect, c.freezeEffect, c.hitEffect }.SelectMany(Systems).ToList();
        // Assert.All passes on an empty list, so the list is first shown to hold something.
        Assert.True(culled.Count >= 5);

        npc.SetActiveEffectRenderer(false);
        Assert.All(culled, p => Assert.False(p.RendererEnabled));
        npc.SetActiveEffectRenderer(true);
        Assert.All(culled, p => Assert.True(p.RendererEnabled));

        // A hidden character keeps what it had.
        npc.SetActiveEffectRenderer(false);
        // The request to switch on comes while the character is inactive and must be ignored: its
        // renderers stay off, as they were.
        npc.GameObject.SetActive(false);
        npc.SetActiveEffectRenderer(true);
        Assert.All(culled, p => Assert.False(p.RendererEnabled));

        // The player's effects hang on the camera rig, so the rig is instantiated here without a
        // whole player.
        var rig = CharacterTemplates.CameraHolder.Instantiate(Vector3.Zero, Quaternion.Identity);
        rig.SetActive(true);
        var own = rig.GetComponentInChildren<EffectContainer>()!;
        Assert.True(own.IsPlayer);
        // The player's container has no burst blood, so culling has to cope with effects that are
        // null.
        Assert.Null(own.burstBloodEffect);
        own.SetActiveEffectRenderer(false);
        Assert.All(Systems(own.stunEffect), p => Assert.False(p.RendererEnabled));
    }

    [Fact]
    public void Victory_confetti_goes_off_piece_by_piece()
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        var player = s.SpawnPlayer(Vector3.Zero);
        var confetti = player.confettiContainer!.GetComponent<ConfettiEffectPlay>()!;
        Assert.Equal(3, confetti.confettiEffects.Length);

        // The first piece is on within the call, the second by 0.41 s and the third by 0.81 s.
        // ActiveSelf is read for each piece, as it tells which ones have been set off.
        player.PlayConfettiEffect();
        Assert.Equal(new[] { true, false, false }, confetti.confettiEffects.Select(p => p.ActiveSelf));
        s.Seconds(0.41f);
        Assert.Equal(new[] { true, true, false }, confetti.confettiEffects.Select(p => p.ActiveSelf));
        s.Seconds(0.4f);
        Assert.All(confetti.confettiEffects, p => Assert.True(p.GetComponent<ParticleSystem>()!.ParticleCount > 0));
    }
}

/// <summary>
/// Runs against the started game at its first level, with the real camera, so that culling works on
/// a true view instead of on flags set by the test.
/// </summary>
public class NpcEffectCullingTests
{
    [Fact]
    public void The_level_shows_the_effects_of_an_npc_in_plain_sight_and_hides_one_beyond_the_floor()
    {
        var run = new Dorozad.Tests.Core.Manager.GameRun(startLevel: 0).Ready();
        var level = Dorozad.Match.LevelController.Instance!.CurrentLevel!;
        run.Host.Run(5);
        var cam = Camera.GetMain(run.Runtime)!;
        var (seen, hidden) = (level.Roster.Survivors[0], level.Roster.Survivors[1]);
        // A couple of metres ahead of the player on open floor, and the same spot far under the floor.
        var eye = cam.Transform.Position;
        // The view direction is flattened first, so looking up or down does not change how far
        // ahead the spot lies.
        var ahead = eye + 2.5f * Vector3.Normalize(MathUtil.Flat(cam.Transform.Forward));
        float floor = level.Player!.CurrentPosition.Y;
        // Makes sure that no ground or wall stands between the eye and the spot, or the npc could
        // be hidden for another reason. The line ends 0.05 above the floor so as not to hit the
        // floor itself.
        Assert.False(PhysicsWorld.Of(run.Runtime).Linecast(eye, new Vector3(ahead.X, floor + 0.05f, ahead.Z), LayerMask.GetMask("Ground", "Wall").Value));
        seen.Transform.Position = new Vector3(ahead.X, floor, ahead.Z);
        hidden.Transform.Position = new Vector3(ahead.X, floor - 30f, ahead.Z);

        // Called directly, so the result can be checked without running a frame that might move
        // the npcs.
        level.EffectCulling.CheckNPCVisibleOnCamera();

        Assert.True(seen.EffectContainer!.IsRendererOn);
        Assert.All(seen.EffectContainer.stunEffectParticles, p => Assert.True(p.RendererEnabled));
        Assert.False(hidden.EffectContainer!.IsRendererOn);
        Assert.All(hidden.EffectContainer.bloodPoolEffectParticles, p => Assert.False(p.RendererEnabled));
    }

    [Fact]
    public void A_pet_the_camera_cannot_see_is_not_drawn_until_it_comes_back_into_view()
    {
        var run = new Dorozad.Tests.Core.Manager.GameRun(startLevel: 0).Ready();
        var level = Dorozad.Match.LevelController.Instance!.CurrentLevel!;
        run.Host.Run(5);
        var cam = Camera.GetMain(run.Runtime)!;
        // Only pets that are active and have a model can show whether they are drawn. The test
        // needs two of them, one for each spot.
        var pets = level.Roster.Pets.Where(p => p.GameObject.ActiveInHierarchy && p.modelController?.modelTransform is not null).ToList();
        Assert.True(pets.Count >= 2, "the level has at least two pets in play");
        var (seen, hidden) = (pets[0], pets[1]);
        // Each pet is kept where the test puts it: no brain, no navigation.
        foreach (var p in new[] { seen, hidden })
        {
            p.GetComponent<Dorozad.Npc.PetStateMachine>()!.Enabled = false;
            if (p.agent is not null) p.agent.Enabled = false;
        }
        var eye = cam.Transform.Position;
        var ahead = eye + 2.5f * Vector3.Normalize(MathUtil.Flat(cam.Transform.Forward));
        float floor = level.Player!.CurrentPosition.Y;
        seen.Transform.Position = new Vector3(ahead.X, floor, ahead.Z);
        hidden.Transform.Position = new Vector3(ahead.X, floor - 30f, ahead.Z);
        // Collects the renderers anew at each check, inactive ones included, so that none escapes
        // the test by being on a hidden node.
        static List<MeshRenderer> Drawn(Dorozad.Npc.Pet p) => p.modelController!.modelTransform!.GameObject.GetComponentsInChildren<MeshRenderer>(true).ToList();

        run.Host.RunSeconds(0.1f); // the culling runs every 0.05 s
        Assert.All(Drawn(seen), r => Assert.True(r.Enabled));
        // A pet without renderers would pass the next check without proving anything.
        Assert.NotEmpty(Drawn(hidden));
        Assert.All(Drawn(hidden), r => Assert.False(r.Enabled));

        // Moved to the visible spot, the pet must be drawn again by the regular culling pass, with
        // no call from the test.
        hidden.Transform.Position = new Vector3(ahead.X, floor, ahead.Z);
        run.Host.RunSeconds(0.1f);
        Assert.All(Drawn(hidden), r => Assert.True(r.Enabled));
    }
}
