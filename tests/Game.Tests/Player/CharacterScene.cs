using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Nextbot = Dorozad.Npc.Dorozad;
using Dorozad.Npc;
using Dorozad.Players;
using Dorozad.Screens.Match;

namespace Dorozad.Tests.Players;

/// <summary>
/// A fresh run with the game's configuration, a stepped host, a floor on "Ground" and helpers that place walls and
/// spawn characters from their templates. Spawned characters are active, available and no longer waiting.
/// </summary>
internal sealed class CharacterScene
{
    public CharacterScene(float frameSeconds = 1f / 60f, int screenWidth = 1280, int screenHeight = 720)
    {
        Log = new MemoryLogSink();
        Runtime = new Runtime(platform: new HeadlessPlatform(screenWidth, screenHeight), log: Log);
        Runtime.Clock.MaximumDeltaTime = MathF.Max(0.1f, frameSeconds);
        new GameContext(new MemoryPreferenceStore(), ContentLocator.FindContentRoot()!).Install(Runtime);
        Host = new HeadlessHost(Runtime, frameSeconds);
        Physics = PhysicsWorld.Of(Runtime);
        Config = ConfigManager.Instance!.gameCfg;
        Dorozad.Tests.Core.BuiltInPace.Apply(Config);
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), LayerMask.Ground, "floor");
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PhysicsWorld Physics { get; }
    public MemoryLogSink Log { get; }
    public GameConfig Config { get; }
    public InputState Input => Runtime.Input;

    /// <summary>Kill-feed lines as the stand-in HUD logs them (colour tags removed).</summary>
    public IEnumerable<string> Feed => Log.Lines.Where(l => l.StartsWith("feed: ")).Select(l => l["feed: ".Length..]);

    public IEnumerable<string> Analytics => Log.Lines.Where(l => l.StartsWith("analytics: ")).Select(l => l["analytics: ".Length..]);

    public BoxCollider Box(Vector3 center, Vector3 size, int layer = LayerMask.Wall, string name = "wall", string? tag = null)
    {
        var go = new GameObject(name) { Layer = layer };
        if (tag is not null) go.Tag = tag;
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public PlayScreen AddPlayScreen() => new GameObject("PlayScreen").AddComponent<PlayScreen>();

    public Player SpawnPlayer(Vector3 feet, bool asDorozad = false)
    {
        var go = CharacterTemplates.Player.Instantiate(feet, Quaternion.Identity);
        if (asDorozad) go.Layer = LayerMask.Dorozad;
        go.SetActive(true);
        return Ready(go.GetComponent<Player>()!);
    }

    /// <summary>
    /// A nextbot at <paramref name="feet"/> looking along <paramref name="heading"/> degrees (clockwise from -Z);
    /// without its <paramref name="brain"/> it stands where it is put.
    /// </summary>
    public Nextbot SpawnDorozad(Vector3 feet, float heading = 0f, bool brain = true) =>
        Ready(Spawn(CharacterTemplates.Dorozad, feet, heading, brain).GetComponent<Nextbot>()!);

    public Survivor SpawnSurvivor(Vector3 feet, float heading = 0f, bool brain = true) =>
        Ready(Spawn(CharacterTemplates.Survivor, feet, heading, brain).GetComponent<Survivor>()!);

    public static Quaternion Heading(float degrees) => PlayerViewController.LookRotation(0f, degrees);

    /// <summary>The horizontal direction of a heading (0 is -Z, 90 is +X).</summary>
    public static Vector3 Direction(float heading) => Vector3.Transform(-Vector3.UnitZ, Heading(heading));

    public void Frames(int count) => Host.Run(count);

    /// <summary>One frame in which <paramref name="key"/> goes down (keys held before a frame lose their press edge).</summary>
    public void Press(KeyCode key)
    {
        Host.Script = (_, input) => input.SetKey(key, true);
        Frames(1);
        Host.Script = null;
        Input.SetKey(key, false);
    }

    /// <summary>One frame with a left click, then one with the button up.</summary>
    public void Click()
    {
        Host.Script = (frame, input) => input.SetMouseButton(0, true);
        Frames(1);
        Host.Script = (frame, input) => input.SetMouseButton(0, false);
        Frames(1);
        Host.Script = null;
    }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    private static GameObject Spawn(Prefab template, Vector3 feet, float heading, bool brain)
    {
        var go = template.Instantiate(feet, Heading(heading));
        if (!brain)
        {
            if (go.GetComponent<DorozadStateMachine>() is { } d) d.Enabled = false;
            if (go.GetComponent<SurvivorStateMachine>() is { } v) v.Enabled = false;
        }
        go.SetActive(true);
        return go;
    }

    private static T Ready<T>(T character) where T : Character
    {
        character.SetAvailable(true);
        character.SetWaiting(false);
        return character;
    }
}
