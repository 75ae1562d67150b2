using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Builders;

/// <summary>A shipped level built into the active scene of a fresh headless runtime.</summary>
internal sealed class BuiltLevel
{
    public BuiltLevel(string fileName) : this(ShippedLevels.Load(fileName)) { }

    public BuiltLevel(LevelMap map)
    {
        Map = map;
        Log = new MemoryLogSink();
        Runtime = new Runtime(log: Log);
        Root = LevelBuilder.Build(Map, Runtime.Scenes.ActiveScene);
        Layout = Root.GetComponent<LevelLayout>() ?? throw new InvalidOperationException("The level root has no LevelLayout.");
    }

    public LevelMap Map { get; }
    public MemoryLogSink Log { get; }
    public Runtime Runtime { get; }
    public GameObject Root { get; }
    public LevelLayout Layout { get; }
    public PhysicsWorld Physics => PhysicsWorld.Of(Runtime);

    public static TheoryData<string> All => new(ShippedLevels.FileNames);

    /// <summary>Every spawn point the match uses: the player's of each variant, then the survivors', then the nextbots'.</summary>
    public IEnumerable<(string Name, Vector3 Position)> Spawns() =>
        Layout.Variants.Select(v => ($"player spawn {v.Index + 1}", v.PlayerSpawn.Position))
            .Concat(Layout.SurvivorSpawns.Select((t, i) => ($"survivor spawn {i + 1}", t.Position)))
            .Concat(Layout.DorozadSpawns.Select((t, i) => ($"nextbot spawn {i + 1}", t.Position)));

    public static bool Near(Vector3 a, Vector3 b, float tolerance = 1e-3f) => Vector3.Distance(a, b) <= tolerance;
}
