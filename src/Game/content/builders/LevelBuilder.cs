using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Turns a <see cref="LevelMap"/> into the level's object tree.</summary>
public static class LevelBuilder
{
    public static GameObject Build(LevelMap map, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(map);
        return parent is null ? new GameObject(map.Name) : new GameObject(map.Name, parent);
    }
}
