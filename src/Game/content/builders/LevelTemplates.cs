using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Level templates: a factory per map, so every instance is a fresh object tree named "&lt;Name&gt;(Clone)".</summary>
public static class LevelTemplates
{
    /// <summary>
    /// The template that builds <paramref name="map"/> under the given parent (or as a root of the active scene). Levels
    /// stand at the world origin, where <see cref="Engine.Prefab.Instantiate(Transform?)"/> puts them, so the level is
    /// built there and its navigation surface matches.
    /// </summary>
    public static Prefab Prefab(LevelMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return new Prefab(map.Name, parent => LevelBuilder.Build(map, parent, Vector3.Zero));
    }
}
