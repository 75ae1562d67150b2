/*
 * Starts a headless game on one level, spawns 50 nextbots around the player and times one
 * field-of-view check on each. Setup fills the sensor list once; LookFifty goes through that same
 * list on each invocation and does not step the game in between.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Npc;
using Dorozad.Players;

namespace Dorozad.Bench;

/// <summary>
/// One perception tick for 50 NPC nextbots in a real level: each looks for prey in its cone, with the
/// line-of-sight casts against the walls.
/// </summary>
[MemoryDiagnoser]
public class PerceptionBenchmark
{
    private readonly List<NPCFieldOfView> _sensors = new();

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new Runtime(log: new MemoryLogSink(), seed: 3);
        var host = new HeadlessHost(runtime);
        var context = new GameContext(new MemoryPreferenceStore(), ContentLocator.FindContentRoot()!) { StartRegularLevel = 3 };
        GameBootstrap.Start(runtime, context);
        host.RunUntil(() => GameBootstrap.IsGameplayReady(runtime), 600);
        var level = LevelController.Instance!.CurrentLevel!;
        var nav = NavigationSystem.Of(runtime);
        var center = level.GetPlayerPosition();
        for (int i = 0; i < 50; i++)
        {
            nav.SamplePosition(center + runtime.Random.InsideUnitSphere() * 30f, 30f, -1, out var hit);
            // A sample without a finite position is replaced by the player's own position, so
            // every pass still spawns a bot and the list reaches 50.
            var spot = float.IsFinite(hit.Position.X) ? hit.Position : center;
            var bot = CharacterTemplates.Spawn(CharacterTemplates.Dorozad, spot, Quaternion.Identity, level.Transform);
            _sensors.Add(bot.GetComponent<NPCFieldOfView>()!);
        }
        host.Run(5);
    }

    [Benchmark]
    public int LookFifty()
    {
        int seen = 0;
        foreach (var s in _sensors)
        {
            s.FieldOfViewCheckCanSeeSurvivor();
            seen += s.visibleTargets.Count;
        }
        // Returning the sum gives the looks a result that the benchmark consumes.
        return seen;
    }
}
