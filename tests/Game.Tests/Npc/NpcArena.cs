using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Nextbot = Dorozad.Npc.Dorozad;
using Dorozad.Npc;
using Dorozad.Players;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.Npc;

/// <summary>
/// A <see cref="CharacterScene"/> with a walkable square around the origin and NPCs spawned from their templates,
/// with their brains or without (a brainless NPC stands where it is put: a target or a threat to look at).
/// The player has finished the tutorial, so survivors start wandering.
/// </summary>
internal sealed class NpcArena
{
    private readonly NavBuildInput _nav = new();
    private readonly float _half;

    public NpcArena(float half = 20f, int seed = 0)
    {
        Scene = new CharacterScene();
        Scene.Runtime.Random.Reseed(seed);
        _half = half;
        _nav.AddFloor(NavFloor.Rect(-half, -half, half, half, 0f));
        GameManager.Instance!.data.user.hasPlayerDoneTutorial = true;
        Bake();
    }

    public CharacterScene Scene { get; }
    public Runtime Runtime => Scene.Runtime;
    public HeadlessHost Host => Scene.Host;
    public GameConfig Config => Scene.Config;

    /// <summary>A wall on "Wall" that blocks both sight and walking; the surface is rebuilt around it.</summary>
    public void Wall(Vector3 centre, Vector3 size, string? tag = null)
    {
        Scene.Box(centre, size, LayerMask.Wall, tag: tag);
        _nav.AddObstacle(NavObstacle.Box(centre, size));
        Bake();
    }

    /// <summary>Tall walls tagged "Border" all round the walkable square.</summary>
    public void Borders()
    {
        float h = _half, t = 0.5f;
        Wall(new Vector3(0f, 1.5f, -h - t), new Vector3(2f * h + 2f, 3f, 2f * t), Character.BorderTag);
        Wall(new Vector3(0f, 1.5f, h + t), new Vector3(2f * h + 2f, 3f, 2f * t), Character.BorderTag);
        Wall(new Vector3(-h - t, 1.5f, 0f), new Vector3(2f * t, 3f, 2f * h + 2f), Character.BorderTag);
        Wall(new Vector3(h + t, 1.5f, 0f), new Vector3(2f * t, 3f, 2f * h + 2f), Character.BorderTag);
    }

    /// <summary>A nextbot looking along <paramref name="heading"/> degrees (0 is -Z, 90 is +X).</summary>
    public Nextbot Dorozad(Vector3 feet, float heading = 0f, bool brain = true, Transform? wayPoints = null) =>
        Spawn<Nextbot>(CharacterTemplates.Dorozad, feet, heading, brain, go => go.GetComponent<DorozadBehaviourController>()!.InitWayPoints(wayPoints));

    public Survivor Survivor(Vector3 feet, float heading = 0f, bool brain = true) =>
        Spawn<Survivor>(CharacterTemplates.Survivor, feet, heading, brain, null);

    /// <summary>A brainless nextbot in the current run, for tests of its senses.</summary>
    public static Nextbot StillDorozad(Vector3 feet, float heading = 0f) => Spawn<Nextbot>(CharacterTemplates.Dorozad, feet, heading, false, null);

    public static Survivor StillSurvivor(Vector3 feet, float heading = 0f) => Spawn<Survivor>(CharacterTemplates.Survivor, feet, heading, false, null);

    /// <summary>A container of way points, in order.</summary>
    public static Transform Route(params Vector3[] points)
    {
        var container = new GameObject("route");
        for (int i = 0; i < points.Length; i++) new GameObject("wp" + i, container.Transform).Transform.Position = points[i];
        return container.Transform;
    }

    public void Seconds(float seconds) => Scene.Seconds(seconds);

    public bool Within(float seconds, Func<bool> condition) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Host.FrameSeconds));

    /// <summary>Runs <paramref name="seconds"/> and tells whether <paramref name="condition"/> held on every frame.</summary>
    public bool Throughout(float seconds, Func<bool> condition)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            if (!condition()) return false;
        }
        return true;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    private void Bake() => NavigationSystem.Of(Runtime).Build(_nav);

    private static T Spawn<T>(Prefab template, Vector3 feet, float heading, bool brain, Action<GameObject>? beforeActive) where T : Character
    {
        var go = template.Instantiate(feet, CharacterScene.Heading(heading));
        if (!brain)
        {
            if (go.GetComponent<DorozadStateMachine>() is { } d) d.Enabled = false;
            if (go.GetComponent<SurvivorStateMachine>() is { } s) s.Enabled = false;
        }
        beforeActive?.Invoke(go);
        go.SetActive(true);
        var character = go.GetComponent<T>()!;
        character.SetAvailable(true);
        character.SetWaiting(false);
        return character;
    }
}
