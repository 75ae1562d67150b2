/*
 * Plays eight seeded hunts of 45 s each, two patrolling nextbots against six survivors in a walled
 * arena with four blocks, and prints a line of counts per seed. It asserts nothing, so only an
 * exception fails it. The characters raise no events here: after every frame the loop reads their
 * states, compares them with those saved from the frame before, and counts the changes.
 */
using System.Numerics;
using Dorozad.Npc;
using Xunit.Abstractions;

namespace Dorozad.Tests.Npc;

public class ZzExperiment
{
    private readonly ITestOutputHelper _out;
    public ZzExperiment(ITestOutputHelper o) { _out = o; }

    [Fact]
    public void Hunt()
    {
        for (int seed = 1; seed <= 8; seed++)
        {
            var arena = new NpcArena(half: 12f, seed: seed);
            arena.Borders();
            arena.Wall(new Vector3(-5f, 1.5f, -5f), new Vector3(3f, 3f, 3f));
            arena.Wall(new Vector3(5f, 1.5f, 5f), new Vector3(3f, 3f, 3f));
            arena.Wall(new Vector3(5f, 1.5f, -5f), new Vector3(2f, 3f, 4f));
            arena.Wall(new Vector3(-5f, 1.5f, 5f), new Vector3(4f, 3f, 2f));
            var d1 = arena.Dorozad(new Vector3(-9f, 0f, 0f), 90f, wayPoints: NpcArena.Route(new Vector3(-9f, 0f, -9f), new Vector3(9f, 0f, -9f), new Vector3(0f,0f,0f)));
            var d2 = arena.Dorozad(new Vector3(9f, 0f, 0f), -90f, wayPoints: NpcArena.Route(new Vector3(9f, 0f, 9f), new Vector3(-9f, 0f, 9f), new Vector3(0f,0f,0f)));
            var survivors = new List<Survivor>();
            // Spread along x from -6 to 6 in steps of 2.4, alternately at z = 1 and z = -1.
            for (int i = 0; i < 6; i++) survivors.Add(arena.Survivor(new Vector3(-6f + 2.4f * i, 0f, (i % 2 == 0 ? 1 : -1) * 1f)));
            var last = new Dictionary<Survivor, Dorozad.Core.SurvivorState>(); var deathStates = new List<string>();
            float t = 0;
            int runs = 0; var was = new Dictionary<Survivor,bool>();
            int chases = 0, lost = 0, kills = 0; var prev = new Dictionary<object, Dorozad.Core.DorozadState>(); var tgt = new Dictionary<object, Dorozad.Engine.GameObject?>();
            for (int f = 0; f < 45 * 60; f++)
            {
                arena.Host.Step(); t += 1f/60f;
                foreach (var s in survivors)
                {
                    bool r = s.BehaviourController!.survivorState == Dorozad.Core.SurvivorState.Running;
                    // Counts only the frame on which running starts, so a flight of 100 frames is
                    // one flight. A survivor with no entry yet counts as not running.
                    if (r && !(was.TryGetValue(s, out var w) && w)) runs++;
                    was[s] = r;
                }
                foreach (var sv in survivors)
                {
                    var cur = sv.BehaviourController!.survivorState;
                    // The saved state is still the previous frame's, so it tells what the survivor
                    // was doing when it died. Once Die has been saved the test fails, so a death
                    // is listed once.
                    if (cur == Dorozad.Core.SurvivorState.Die && last.TryGetValue(sv, out var ls) && ls != Dorozad.Core.SurvivorState.Die) deathStates.Add(ls.ToString());
                    last[sv] = cur;
                }
                foreach (var d in new[] { d1, d2 })
                {
                    var b = d.BehaviourController!;
                    var st = b.dorozadState;
                    prev.TryGetValue(d, out var p0);
                    // A return from Attacking to Chasing belongs to the same chase and is not
                    // counted again. The target is saved here so that the outcome can be judged
                    // when the chase ends.
                    if (st == Dorozad.Core.DorozadState.Chasing && p0 != Dorozad.Core.DorozadState.Chasing && p0 != Dorozad.Core.DorozadState.Attacking) { chases++; tgt[d] = b.refTarget; }
                    if (st == Dorozad.Core.DorozadState.Patrolling && (p0 == Dorozad.Core.DorozadState.Chasing || p0 == Dorozad.Core.DorozadState.Attacking))
                    {
                        var victim = tgt.GetValueOrDefault(d)?.GetComponent<Survivor>();
                        // Lost means that the target saved at the start is still alive when the
                        // nextbot goes back to patrolling. Everything else goes to kills, also
                        // when the other nextbot made the kill.
                        if (victim is { IsAlive: true }) lost++; else kills++;
                    }
                    prev[d] = st;
                }
            }
            int dead = survivors.Count(s => !s.IsAlive);
            _out.WriteLine($"seed {seed}: dead {dead}/6, flights {runs}, chases {chases}, lost {lost}, ended-in-kill {kills}; died while {string.Join(",", deathStates)}");
        }
    }
}
