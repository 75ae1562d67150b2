/*
 * Tests the NPC state machine from the bare class up to the nextbot's own brain. Step states
 * writing to a Journal show the order of enter and exit calls. A small guard brain, put on a
 * nextbot's body in place of its own, then shows states working with navigation, vision and stuns:
 * each OnUpdate returns the state to be in next, and the states share one Guard as their context.
 * The last tests cover the nextbot's speeds and death, and the helpers that pick destinations.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Nextbot = Dorozad.Npc.Dorozad;
using Dorozad.Npc;
using Dorozad.Players;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.Npc;

public class StateMachineTests
{
    /// <summary>
    /// The context shared by all steps of a test, so calls from different states end up in one list
    /// in the order they were made.
    /// </summary>
    private sealed class Journal
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>A state that logs its calls and hands over to whatever <see cref="Next"/> returns.</summary>
    private sealed class Step : NpcState<Journal>
    {
        private readonly string _name;
        public Func<Step, NpcState<Journal>>? Next;

        public Step(Journal journal, string name) : base(journal) { _name = name; }

        public override void OnEnter() => context.Calls.Add("enter " + _name);
        /// <summary>
        /// Without Next, or when it returns null, the step returns itself, so the machine stays
        /// where it is.
        /// </summary>
        public override NpcState<Journal> OnUpdate(float dt) => Next?.Invoke(this) ?? this;
        public override void OnExit() => context.Calls.Add("exit " + _name);
    }

    [Fact]
    public void Returning_the_same_state_keeps_it_and_a_new_object_of_the_same_class_is_exited_and_entered()
    {
        var journal = new Journal();
        var machine = new NpcStateMachine<Journal>();
        var first = new Step(journal, "a");
        // Restart enters the state at once. The update after it gets the same object back and must
        // log nothing.
        machine.Restart(first);
        machine.Update(0.1f);
        Assert.Same(first, machine.CurrentState);

        var second = new Step(journal, "a2");
        // Both states are of class Step, so a change can only be told by comparing objects. One
        // Update does all of it: exit the old state, then enter the new one.
        first.Next = _ => second;
        machine.Update(0.1f);
        Assert.Same(second, machine.CurrentState);

        machine.Restart(new Step(journal, "b")); // a fresh start does not exit the old state
        // There is no "exit a2", since Restart dropped that state without calling its OnExit.
        Assert.Equal(new[] { "enter a", "exit a", "enter a2", "enter b" }, journal.Calls);
    }

    // The test brain: a guard that walks to its patrol point, chases what it sees and, once it loses sight,
    // returns to its post and patrols again.
    private sealed class Guard
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Agent and Vision are null until GuardScene fills them, which must happen before the
        /// brain enters its first state.
        /// </summary>
        public NavMeshAgent Agent = null!;
        public NPCFieldOfView Vision = null!;
        public Vector3 Post, PatrolPoint;
    }

    private abstract class GuardState : NpcState<Guard>
    {
        protected GuardState(Guard guard) : base(guard) { }
        public override void OnExit() { }
        /// <summary>
        /// The closest target, or null when nobody is in view; the picker is asked only when the
        /// list has entries.
        /// </summary>
        protected GameObject? Seen => context.Vision.visibleTargets.Count > 0 ? context.Vision.GetTheClosestVisibleTarget() : null;
    }

    private sealed class Patrol : GuardState
    {
        public Patrol(Guard guard) : base(guard) { }
        /// <summary>
        /// The destination is set once, on entering. OnUpdate does not repeat it, so the agent has
        /// to keep its path for as long as the state lasts.
        /// </summary>
        public override void OnEnter() { context.Log.Add("patrol"); NavMeshHelper.MoveTo(context.Agent, context.PatrolPoint); }
        /// <summary>
        /// Arriving changes nothing: the guard stands at its patrol point until it sees someone.
        /// </summary>
        public override NpcState<Guard> OnUpdate(float dt) => Seen is { } prey ? new Chase(context, prey) : this;
    }

    private sealed class Chase : GuardState
    {
        /// <summary>
        /// Fixed for the whole chase; a closer target that turns up later does not replace it.
        /// </summary>
        private readonly GameObject _prey;
        public Chase(Guard guard, GameObject prey) : base(guard) { _prey = prey; }
        public override void OnEnter() => context.Log.Add("chase");
        public override NpcState<Guard> OnUpdate(float dt)
        {
            // Loss of sight is read from the vision's list, which changes only when a look is
            // made, so a chase can outlast the prey's disappearance by a moment.
            if (!context.Vision.visibleTargets.Contains(_prey)) return new Return(context);
            // Repeated on every update because the prey moves.
            NavMeshHelper.MoveTo(context.Agent, _prey.Transform.Position);
            return this;
        }
    }

    private sealed class Return : GuardState
    {
        public Return(Guard guard) : base(guard) { }
        public override void OnEnter() { context.Log.Add("return"); NavMeshHelper.MoveTo(context.Agent, context.Post); }
        public override NpcState<Guard> OnUpdate(float dt)
        {
            // Sight comes before arrival, so a guard that reaches its post with prey in view
            // chases instead of patrolling.
            if (Seen is { } prey) return new Chase(context, prey);
            return NavMeshHelper.IsDestinationReached(context.Agent) ? new Patrol(context) : this;
        }
    }

    private sealed class GuardBrain : NpcBrain<Guard>
    {
        public readonly Guard Guard = new();
        protected override Guard? Context => Guard;
        protected override NpcState<Guard>? CreateInitialState(Guard context) => new Patrol(context);
    }

    private static (CharacterScene Scene, GuardBrain Brain, Nextbot Body) GuardScene(Vector3 post, Vector3 patrolPoint)
    {
        var s = new CharacterScene();
        NavigationSystem.Of(s.Runtime).Build(new NavBuildInput().AddFloor(NavFloor.Rect(-20f, -20f, 20f, 20f, 0f)));
        var go = CharacterTemplates.Dorozad.Instantiate(post, Quaternion.Identity);
        go.GetComponent<DorozadStateMachine>()!.Enabled = false; // the guard's brain instead of the nextbot's
        // The guard's fields are filled before SetActive(true), because Patrol.OnEnter uses the
        // agent and the patrol point as soon as the brain starts.
        var brain = go.AddComponent(new GuardBrain());
        brain.Guard.Agent = go.GetComponent<NavMeshAgent>()!;
        brain.Guard.Vision = go.GetComponent<NPCFieldOfView>()!;
        brain.Guard.Post = post;
        brain.Guard.PatrolPoint = patrolPoint;
        go.SetActive(true);
        var body = go.GetComponent<Nextbot>()!;
        body.SetAvailable(true);
        return (s, brain, body);
    }

    [Fact]
    public void The_test_brain_patrols_chases_what_it_sees_and_returns_when_it_loses_sight()
    {
        var (s, brain, body) = GuardScene(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 4f));
        // About 24 m from the patrol point, far outside the guard's view.
        var prey = NpcArena.StillSurvivor(new Vector3(15f, 0f, -15f));
        prey.GetComponent<NavMeshAgent>()!.Enabled = false; // the test moves it by hand

        s.Seconds(4f);
        Assert.Equal(new[] { "patrol" }, brain.Guard.Log);
        Assert.InRange(Vector3.Distance(body.CurrentPosition, new Vector3(0f, 0f, 4f)), 0f, 0.3f);

        prey.Transform.Position = new Vector3(0f, 0f, 1f); // 3 m in front of the guard
        // The change has to wait for the next periodic look, hence a limit of 40 frames and not
        // one.
        Assert.True(s.Host.RunUntil(() => brain.CurrentState is Chase, 40));

        prey.Transform.Position = new Vector3(15f, 0f, -15f);
        Assert.True(s.Host.RunUntil(() => brain.CurrentState is Return, 40));
        // The fourth entry is written on the frame the guard re-enters Patrol at its post, so the
        // position checked below is still near z = 10, before it walks off to z = 4.
        Assert.True(s.Host.RunUntil(() => brain.Guard.Log.Count == 4, 600));
        Assert.Equal(new[] { "patrol", "chase", "return", "patrol" }, brain.Guard.Log);
        Assert.InRange(Vector3.Distance(body.CurrentPosition, new Vector3(0f, 0f, 10f)), 0f, 0.5f);
    }

    [Fact]
    public void A_stunned_npc_keeps_its_state_and_path_and_stands_still_until_the_stun_ends()
    {
        // The patrol point is 20 m away, so the guard is still on its way when the test ends.
        var (s, brain, body) = GuardScene(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -10f));
        s.Seconds(1f);
        var state = brain.CurrentState;
        var agent = brain.Guard.Agent;

        // The stun lasts 1.5 s. Positions are compared at 0.5 s and 1.3 s, both within it; the
        // last check comes at 2.3 s, 0.8 s after release.
        body.Stun(1.5f);
        s.Seconds(0.5f); // braking
        var held = body.CurrentPosition;
        s.Seconds(0.8f);
        Assert.True(agent.IsStopped);
        Assert.True(Vector3.Distance(held, body.CurrentPosition) < 0.01f);
        Assert.Same(state, brain.CurrentState);

        s.Seconds(1f);
        Assert.False(agent.IsStopped);
        // Patrol sets its destination only on entering and the state object is unchanged, so
        // walking on towards -Z proves that the path survived the stun.
        Assert.True(body.CurrentPosition.Z < held.Z - 1f);
        Assert.Same(state, brain.CurrentState);
    }

    [Fact]
    public void The_nextbot_machine_runs_at_chase_speed_only_while_chasing_and_a_kill_forces_the_die_state()
    {
        var s = new CharacterScene();
        NavigationSystem.Of(s.Runtime).Build(new NavBuildInput().AddFloor(NavFloor.Rect(-20f, -20f, 20f, 20f, 0f)));
        var nextbot = s.SpawnDorozad(Vector3.Zero);
        var agent = nextbot.GetComponent<NavMeshAgent>()!;
        var controller = nextbot.BehaviourController!;
        // A slow of 0.2 takes a fifth off, hence the factor 0.8 on both expected speeds.
        nextbot.Slow(0.2f);

        controller.dorozadState = DorozadState.Chasing;
        s.Frames(1);
        Assert.Equal(s.Config.dorozadBehaviourConfig.chaseSpeed * 0.8f, agent.Speed, 4);
        // Attacking counts as not chasing: the speed drops to the patrol value.
        controller.dorozadState = DorozadState.Attacking;
        s.Frames(1);
        Assert.Equal(s.Config.dorozadBehaviourConfig.patrolSpeed * 0.8f, agent.Speed, 4);

        nextbot.Kill(null, false);
        // Checked with no frame in between, so Kill itself must switch the state; the agent is
        // given one frame to stop.
        Assert.IsType<DorozadStateDie>(nextbot.StateMachine!.CurrentState);
        Assert.Equal(DorozadState.Die, controller.dorozadState);
        s.Frames(1);
        Assert.True(agent.IsStopped);
    }

    [Fact]
    public void The_destination_pickers_land_on_the_surface_and_behind_means_against_the_forward()
    {
        var s = new CharacterScene();
        var surface = NavigationSystem.Of(s.Runtime).Build(new NavBuildInput().AddFloor(NavFloor.Rect(-20f, -20f, 20f, 20f, 0f)));
        for (int i = 0; i < 20; i++)
        {
            var p = Utils.GetRandomNavSphere(new Vector3(5f, 0f, 5f), 4f, NavAreas.AllAreas);
            Assert.True(surface.IsWalkable(p));
            // The picks are random, so 20 are tried. The limit is twice the radius asked for,
            // leaving room for a point that is moved onto the surface.
            Assert.True(Vector3.Distance(p, new Vector3(5f, 0f, 5f)) <= 8f);
        }
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0f, 0f, 0f);
        target.Transform.Rotation = CharacterScene.Heading(90f); // facing +X
        // The target faces +X, so 2 m behind it is (-2, 0, 0).
        var behind = Utils.GetReversedPosition(target.Transform, 2f, NavAreas.AllAreas);
        Assert.InRange(behind.X, -2.2f, -1.8f);
        Assert.InRange(behind.Z, -0.2f, 0.2f);

        // The floor ends at 20, over 110 m from here. Callers must test the result for finite
        // coordinates before they walk to it.
        var off = Utils.GetRandomNavSphere(new Vector3(100f, 0f, 100f), 2f, NavAreas.AllAreas);
        Assert.False(float.IsFinite(off.X)); // nothing near: the engine's "no point" is passed on
    }
}
