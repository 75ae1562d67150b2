/*
 * Checks how rigs animate once clips are added to their animators: cross-fades, the fall of a
 * dying survivor, fallbacks and upper-layer attacks. Each test builds its own scene with 0.02 s
 * frames, starts a state and lets scene time pass before it reads part poses or state names. The
 * last test runs the same script watched and unwatched and compares the two traces. Critter builds
 * the bare survivor model that the fade and trace tests use.
 */
using System.Numerics;
using Dorozad.Anim;
using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.Anim;

public class RigAnimatorTests
{
    [Fact]
    public void A_cross_fade_blends_for_its_duration_and_then_holds_exactly_the_target_pose()
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        // Two copies of one model play side by side: one fades into Victory, the other starts it
        // outright and so serves as the reference pose.
        var fading = Critter(s, new Vector3(-3f, 0f, 0f));
        var direct = Critter(s, new Vector3(3f, 0f, 0f));
        fading.Animator.Play(CritterClips.Idle);
        s.Seconds(1f);

        fading.Animator.CrossFade(CritterClips.Victory, 0.2f);
        direct.Animator.Play(CritterClips.Victory);
        s.Seconds(0.1f);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // below 0.99 means more than about 16 degrees apart. The check falls 0.1 s into a 0.2 s
        // fade.
        Assert.True(Quaternion.Dot(fading.Part(RigParts.ArmR).LocalRotation, direct.Part(RigParts.ArmR).LocalRotation) < 0.99f, "halfway it is still between");

        // By now 0.5 s have passed since both animators were told to play Victory, well past the
        // fade. The poses match only if the fading clip has also kept the same time as the one
        // started outright.
        s.Seconds(0.4f);
        foreach (var (name, part) in direct.Rig.Parts)
        {
            var other = fading.Part(name);
            Assert.True(Quaternion.Dot(part.LocalRotation, other.LocalRotation) > 0.99999f, name);
            Assert.True(Vector3.Distance(part.LocalPosition, other.LocalPosition) < 1e-3f, name);
        }
    }

    [Fact]
    public void A_dying_survivor_falls_onto_its_back_and_stays_lying()
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        var survivor = s.SpawnSurvivor(Vector3.Zero, brain: false);
        CharacterDressing.DressSurvivor(survivor, s.Config.survivorModelConfig.survivorModelInfors[0]);
        var controller = survivor.ModelController!;
        var rig = controller.Skin!.GetComponent<ModelRig>()!;
        // Walking first gives an upright pose to fall from; the head height of over 0.9 proves the
        // survivor stood before it died.
        controller.PlayWalking();
        s.Seconds(0.5f);
        Assert.True(rig.Part(RigParts.Head).Position.Y > 0.9f);

        controller.PlayDying();
        // Looks at 1.5 s and again at 3 s after the death: the first pass shows the fall, the
        // second that the body does not get up or drift.
        for (int check = 0; check < 2; check++)
        {
            s.Seconds(1.5f);
            var torso = rig.Part(RigParts.Torso);
            // A torso lying flat has its up axis nearly level, so its Y is close to 0. The sign of
            // Z then tells lying on the back from lying on the face.
            Assert.InRange(torso.Up.Y, -0.3f, 0.3f);
            Assert.True(torso.Up.Z > 0.9f, "on its back: the torso points behind the body");
            Assert.True(rig.Part(RigParts.Head).Position.Y < 0.5f);
        }
    }

    [Fact]
    public void A_finished_swing_hands_back_to_the_walk_and_an_upper_layer_attack_fades_its_layer_out()
    {
        var s = new CharacterScene(frameSeconds: 0.02f);
        var stage = new GameObject("stage").Transform;

        var arms = RigAnimator.AttachTo(ArmModel.Build(s.Config.survivorModelConfig.survivorModelInfors[0], stage))!;
        ArmClips.AddTo(arms);
        arms.Play(ArmClips.Walk);
        // The fallback is the state the animator returns to by itself. Nothing plays Walk again
        // after the attack, so finding it at 1.3 s shows the hand-over.
        arms.SetFallback(ArmClips.Walk);
        arms.CrossFade(ArmClips.Attack, 0.2f);
        s.Seconds(0.5f);
        Assert.True(arms.IsPlaying(ArmClips.Attack));
        s.Seconds(0.8f);
        Assert.True(arms.IsPlaying(ArmClips.Walk));

        var nextbot = RigAnimator.AttachTo(NextbotModel.Build(s.Config.dorozadModelConfig.dorozadModelInfors[0], stage))!;
        NextbotClips.AddTo(nextbot);
        // The attack runs on a layer of its own over the walk. Its weight must reach 1 after the
        // 0.1 s fade, drop to 0 when the swing is over and leave the layer without a state, while
        // Walk is still playing below.
        int attackLayer = nextbot.GetLayerIndex(NextbotClips.AttackLayer);
        nextbot.Play(NextbotClips.Walk);
        nextbot.CrossFade(NextbotClips.Attack, 0.1f);
        s.Seconds(0.2f);
        Assert.Equal(1f, nextbot.GetLayerWeight(attackLayer));
        s.Seconds(0.8f);
        Assert.Equal(0f, nextbot.GetLayerWeight(attackLayer));
        Assert.Null(nextbot.GetCurrentStateName(attackLayer));
        Assert.True(nextbot.IsPlaying(NextbotClips.Walk));
    }

    /// <summary>
    /// Unwatched, the rig keeps its rest pose, while states, fades, fallbacks and layer weights go exactly as when
    /// watched: the rules read those, only a camera the pose.
    /// </summary>
    [Fact]
    public void Unwatched_the_states_run_as_when_watched_but_no_part_moves()
    {
        var trace = new List<string>[2];
        for (int run = 0; run < 2; run++)
        {
            bool unwatched = run == 1;
            var s = new CharacterScene(frameSeconds: 0.02f);
            s.Host.SkipsUnseenWork = unwatched;
            var critter = Critter(s, Vector3.Zero);
            var arm = critter.Part(RigParts.ArmR);
            // Read before any clip plays, so it is the rest rotation that later samples are
            // measured against.
            var rest = arm.LocalRotation;
            var nextbot = RigAnimator.AttachTo(NextbotModel.Build(s.Config.dorozadModelConfig.dorozadModelInfors[0], new GameObject("stage").Transform))!;
            NextbotClips.AddTo(nextbot);
            int attackLayer = nextbot.GetLayerIndex(NextbotClips.AttackLayer);
            critter.Animator.Play(CritterClips.Idle);
            nextbot.Play(NextbotClips.Walk);
            s.Seconds(0.3f);
            critter.Animator.CrossFade(CritterClips.Victory, 0.2f);
            nextbot.CrossFade(NextbotClips.Attack, 0.1f);
            trace[run] = new List<string>();
            bool moved = false;
            for (int step = 0; step < 60; step++)
            {
                s.Seconds(0.02f);
                // Latches as soon as the arm is more than about 1.6 degrees from rest, so one
                // moving sample out of 60 is enough.
                moved |= Quaternion.Dot(arm.LocalRotation, rest) < 0.9999f;
                // The R format writes a float so that it reads back to the same value. The traces
                // are compared as text, so even a tiny difference in state time or layer weight
                // fails the test.
                trace[run].Add($"{critter.Animator.GetCurrentStateName()} {critter.Animator.GetCurrentStateTime():R} {critter.Animator.IsInTransition()} " +
                    $"{nextbot.GetCurrentStateName(attackLayer)} {nextbot.GetLayerWeight(attackLayer):R} {nextbot.GetCurrentStateName()}");
            }
            // The watched run must move the arm and the unwatched one must not. Without the
            // watched half, a rig that never animates would pass.
            Assert.Equal(!unwatched, moved);
        }
        Assert.Equal(trace[0], trace[1]);
    }

    private sealed record Posed(RigAnimator Animator, ModelRig Rig)
    {
        public Transform Part(string name) => Rig.Part(name);
    }

    /// <summary>
    /// Gives the model a stage of its own, so that two critters can stand apart in one scene. The
    /// clips must be added before a caller can play them by name.
    /// </summary>
    private static Posed Critter(CharacterScene s, Vector3 at)
    {
        var stage = new GameObject("stage").Transform;
        stage.Position = at;
        var model = SurvivorModel.Build(s.Config.survivorModelConfig.survivorModelInfors[0], stage);
        var animator = RigAnimator.AttachTo(model)!;
        CritterClips.AddTo(animator);
        return new Posed(animator, model.GetComponent<ModelRig>()!);
    }
}
