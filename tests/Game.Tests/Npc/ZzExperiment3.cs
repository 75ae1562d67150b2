/*
 * Prints a trace of a level 1 match that a survivor on autoplay plays by itself; nothing is
 * asserted, so the test fails only when something throws. Each pass advances 240 frames, then
 * writes the exit, the nearest navigation point to it and the survivors' state to the test output.
 * The passes stop once an outcome has been signalled, or after twelve of them.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Npc;
using Dorozad.Tests.Core.Manager;
using Xunit.Abstractions;

namespace Dorozad.Tests.Npc;

public class ZzExperiment3
{
    private readonly ITestOutputHelper _out;
    public ZzExperiment3(ITestOutputHelper o) { _out = o; }

    [Fact]
    public void Exit()
    {
        var run = new GameRun(startLevel: 1, seed: 11, autoplay: GameRole.Survivor).Ready();
        MatchOutcome? outcome = null;
        // The ??= keeps the first outcome signalled. The loop tests it only between passes, so a
        // match that ends mid-pass still runs out its 240 frames and is printed once more.
        MatchFlow.EnsureSignal().Add(o => outcome ??= o);
        for (int k = 0; k < 12 && outcome is null; k++)
        {
            run.Host.Run(60 * 4);
            var lvl = LevelController.Instance?.CurrentLevel;
            if (lvl is null) continue;
            var exit = lvl.Objective;
            _out.WriteLine($"t={run.Runtime.Clock.Time:0.0} started {lvl.IsStarted} exit {(exit is null ? "none" : exit.Transform.Position.ToString())} active {exit?.ActiveInHierarchy}");
            if (exit is not null)
            {
                NavigationSystem.Of(run.Runtime).SamplePosition(exit.Transform.Position, 5f, -1, out var hit);
                _out.WriteLine($"   nearest nav to exit {hit.Position} d={System.Numerics.Vector3.Distance(hit.Position, exit.Transform.Position):0.00}");
            }
            foreach (var s in lvl.Survivors)
            {
                var b = s.BehaviourController!;
                var st = s.StateMachine!.CurrentState;
                string esc = st is SurvivorStateWander w ? (w.ToEscapePoint ? "ESC" : "") : "";
                _out.WriteLine($"   {s.Name} act {s.GameObject.ActiveSelf} alive {s.IsAlive} avail {s.IsActive} stun {s.IsStun} {b.survivorState} {esc} pos {s.CurrentPosition} dest {b.agent!.Destination} rem {b.agent.RemainingDistance:0.0} pend {b.agent.PathPending} status {b.agent.PathStatus}");
            }
        }
    }
}
