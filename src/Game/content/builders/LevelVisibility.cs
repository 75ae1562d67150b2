using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Publishes the level's <see cref="VisibilitySet"/> to the render scene while the level is enabled, so the
/// renderer can skip rooms hidden behind full-height walls. Only walls block sight: doorways, closing doors (even
/// shut), exits, windows, bars and tracks count as open.
/// </summary>
public sealed class LevelVisibility : Component
{
    public VisibilitySet Set { get; internal set; } = null!;

    /// <summary>The set of <paramref name="map"/> built with its minimum corner at <paramref name="origin"/>.</summary>
    public static VisibilitySet For(LevelMap map, Vector3 origin, float wallHeight)
    {
        ArgumentNullException.ThrowIfNull(map);
        var blocks = new bool[map.Width * map.Height];
        for (int y = 0; y < map.Height; y++)
            for (int x = 0; x < map.Width; x++)
                blocks[y * map.Width + x] = map.TileAt(x, y) == LevelTile.Wall;
        return new VisibilitySet(map.Width, map.Height, map.CellSize, origin, wallHeight, blocks);
    }

    protected override void OnEnable()
    {
        if (Set is not null) RenderScene.For(Runtime).Visibility = Set;
    }

    protected override void OnDisable()
    {
        var scene = RenderScene.For(Runtime);
        if (ReferenceEquals(scene.Visibility, Set)) scene.Visibility = null;
    }
}
