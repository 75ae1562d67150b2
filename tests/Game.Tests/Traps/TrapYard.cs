using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.Players;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.Traps;

/// <summary>
/// A small built level holding one trap of every kind, well apart, in a <see cref="CharacterScene"/>. It stands away
/// from the scene's own floor so that a hole has nothing under it. The traps wait switched off until
/// <see cref="ArmTraps"/>, as the match leaves them before the third regular level.
/// </summary>
internal sealed class TrapYard
{
    private const string Map =
        "name: TrapYard\n" +
        "theme: Mall\n" +
        "camera1: 1,1 look 5,3\n" +
        "\n" +
        "map:\n" +
        "##############\n" +
        "#1...S.S.....#\n" +
        "#............#\n" +
        "#.^.@.B.G.H..X\n" +
        "#............#\n" +
        "#.P.~.J....S.#\n" +
        "#S.........D.#\n" +
        "##############\n";

    public static readonly Vector3 Origin = new(100f, 0f, 0f);

    public TrapYard()
    {
        Scene = new CharacterScene();
        var parsed = LevelMapParser.Parse(Map, "TrapYard.txt");
        Assert.True(parsed.Succeeded, string.Join("\n", parsed.Errors));
        Root = LevelBuilder.Build(parsed.Map!, null, Origin);
        Layout = Root.GetComponent<LevelLayout>()!;
        Scene.Frames(2);
    }

    public CharacterScene Scene { get; }
    public GameObject Root { get; }
    public LevelLayout Layout { get; }

    public void ArmTraps() => Layout.Traps.SetActive(true);

    public GameObject Trap(TrapKind kind) => Layout.TrapParts.Single(p => p.Source.Kind == kind).Object;

    public T Part<T>(TrapKind kind) where T : class => Trap(kind).GetComponentInChildren<T>(true)!;

    /// <summary>The floor at the middle of the trap's cell.</summary>
    public Vector3 At(TrapKind kind) => Trap(kind).Transform.Position;

    public Character Spawn(Victim victim, Vector3 feet) => victim switch
    {
        Victim.Player => Scene.SpawnPlayer(feet),
        Victim.Survivor => Scene.SpawnSurvivor(feet, brain: false),
        _ => Scene.SpawnDorozad(feet, brain: false),
    };

    public void Seconds(float seconds) => Scene.Seconds(seconds);
}

public enum Victim { Player, Survivor, Nextbot }
