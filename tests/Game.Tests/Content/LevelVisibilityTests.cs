using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.Tests.Content.Builders;

namespace Dorozad.Tests.Content;

public class LevelVisibilityTests
{
    private static BuiltLevel Build() =>
        // A window in the wall below the east room, so every see-through tile is in the map.
        new(LevelMapParser.Parse(LevelFixture.With("#...#/##.###", "#...#/=#.###"), LevelFixture.FileName).Map!);

    private static Vector3 EyeIn(VisibilitySet set, int x, int y) =>
        set.Origin + new Vector3((x + 0.5f) * set.CellSize, 1.6f, (y + 0.5f) * set.CellSize);

    /// <summary>Only full-height walls stop sight: an eye standing in one sees everything, an eye in any opening does not.</summary>
    [Theory]
    [InlineData(4, 1, true)]   // wall
    [InlineData(4, 2, false)]  // doorway
    [InlineData(5, 4, false)]  // closing door, counted open even when shut
    [InlineData(6, 4, false)]  // window
    [InlineData(11, 3, false)] // exit
    [InlineData(2, 2, false)]  // floor
    public void Walls_alone_block_sight(int x, int y, bool wall)
    {
        var set = Build().Root.GetComponent<LevelVisibility>()!.Set;
        Assert.Equal(wall, set.From(EyeIn(set, x, y)).SeesAll);
    }

    [Fact]
    public void The_level_offers_its_set_to_the_renderer_while_it_is_enabled()
    {
        var level = Build();
        var scene = RenderScene.For(level.Runtime);
        var set = level.Root.GetComponent<LevelVisibility>()!.Set;
        Assert.Same(set, scene.Visibility);
        Assert.Equal(level.Map.Width, set.Width);
        Assert.Equal(level.Map.CellSize, set.CellSize);

        level.Root.SetActive(false);
        Assert.Null(scene.Visibility);
        level.Root.SetActive(true);
        Assert.Same(set, scene.Visibility);
    }
}
