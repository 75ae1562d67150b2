namespace Dorozad.Content;

/// <summary>A spawn point from which an exit cannot be reached over passable cells.</summary>
public readonly record struct UnreachableExit(LevelSpawn Spawn, LevelExit Exit)
{
    public override string ToString() => $"exit of variant {Exit.Variant + 1} at {Exit.Cell} from {Spawn}";
}
