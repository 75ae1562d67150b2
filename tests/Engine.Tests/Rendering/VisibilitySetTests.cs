using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Rendering;

public class VisibilitySetTests
{
    private const float Cell = 2f;
    private const float WallHeight = 3f;

    // x: 0123456789
    private static readonly string[] TwoRooms =
    [
        "##########",
        "#...#....#",
        "#...#....#",
        "#...#....#",
        "##########",
    ];

    private static readonly string[] Corridors =
    [
        "###########",
        "#.........#",
        "#.#######.#",
        "#.#.....#.#",
        "#.#.###.#.#",
        "#...#.....#",
        "###########",
    ];

    private static readonly string[] Pillars =
    [
        "############",
        "#..........#",
        "#.#.#..#.#.#",
        "#....##....#",
        "#.#......#.#",
        "#...#..#...#",
        "############",
    ];

    private static VisibilitySet Build(string[] rows, Vector3 origin = default)
    {
        int w = rows[0].Length, d = rows.Length;
        var blocks = new bool[w * d];
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
                blocks[z * w + x] = rows[z][x] == '#';
        return new VisibilitySet(w, d, Cell, origin, WallHeight, blocks);
    }

    private static string[] With(string[] rows, int x, int z, char c)
    {
        var copy = rows.ToArray();
        var line = copy[z].ToCharArray();
        line[x] = c;
        copy[z] = new string(line);
        return copy;
    }

    [Fact]
    public void A_solid_wall_hides_the_next_room_and_a_door_in_it_shows_that_room()
    {
        var shut = Build(TwoRooms);
        Assert.True(shut.IsVisible(1, 2, 3, 1));  // own room
        Assert.True(shut.IsVisible(1, 2, 4, 2));  // the wall's face
        Assert.False(shut.IsVisible(1, 2, 6, 2)); // behind the wall
        Assert.False(shut.IsVisible(1, 2, 8, 3));

        var door = Build(With(TwoRooms, 4, 2, '+'));
        Assert.True(door.IsVisible(1, 2, 6, 2));
        Assert.True(door.IsVisible(1, 2, 8, 1));
        Assert.True(door.IsVisible(1, 2, 9, 3)); // the far room's far wall
    }

    [Fact]
    public void Round_a_corner_only_the_cells_next_to_the_bend_are_seen()
    {
        var set = Build(Corridors);
        // From the top corridor's west end: its length, the bend, and the cell of the west corridor just past the bend.
        Assert.True(set.IsVisible(3, 1, 9, 1));
        Assert.True(set.IsVisible(3, 1, 1, 2));
        // Far down the west corridor is round the corner.
        Assert.False(set.IsVisible(5, 1, 1, 5));
        // Nor is the inner room behind the corridor wall.
        Assert.False(set.IsVisible(5, 1, 5, 5));
    }

    /// <summary>
    /// Every point that some point of the eye's cell sees along a clear straight line lies in a visible cell:
    /// checked by walking segments in small steps between many points of many cell pairs.
    /// </summary>
    [Theory]
    [InlineData(nameof(Corridors))]
    [InlineData(nameof(Pillars))]
    [InlineData(nameof(TwoRooms))]
    public void Never_hides_a_cell_that_a_straight_line_reaches(string fixture)
    {
        var rows = fixture switch
        {
            nameof(Corridors) => Corridors,
            nameof(Pillars) => Pillars,
            _ => TwoRooms,
        };
        var set = Build(rows);
        int w = rows[0].Length, d = rows.Length;
        bool Blocks(int x, int z) => rows[z][x] == '#';
        var random = new Random(7);
        int hidden = 0;
        for (int fz = 0; fz < d; fz++)
            for (int fx = 0; fx < w; fx++)
            {
                if (Blocks(fx, fz)) continue;
                for (int tz = 0; tz < d; tz++)
                    for (int tx = 0; tx < w; tx++)
                    {
                        if (set.IsVisible(fx, fz, tx, tz)) continue;
                        for (int s = 0; s < 16; s++)
                        {
                            var from = new Vector2(fx + (float)random.NextDouble(), fz + (float)random.NextDouble());
                            var to = new Vector2(tx + (float)random.NextDouble(), tz + (float)random.NextDouble());
                            bool clear = true;
                            int steps = (int)(Vector2.Distance(from, to) * 100) + 1;
                            for (int k = 1; k < steps && clear; k++)
                            {
                                var p = Vector2.Lerp(from, to, k / (float)steps);
                                int px = (int)p.X, pz = (int)p.Y;
                                if ((px != tx || pz != tz) && Blocks(px, pz)) clear = false;
                            }
                            Assert.False(clear, $"cell {tx},{tz} is hidden from {fx},{fz} but seen from {from} at {to}");
                        }
                        hidden++;
                    }
            }
        Assert.True(hidden > 0, "the fixture hides nothing, so the check proves nothing");
    }

    [Fact]
    public void Boxes_in_hidden_cells_are_ruled_out_and_anything_the_grid_cannot_place_is_kept()
    {
        var origin = new Vector3(10f, 1f, -4f);
        var set = Build(TwoRooms, origin);
        Vector3 At(float x, float z, float y = 1.6f) => origin + new Vector3(x * Cell, y, z * Cell);
        var view = set.From(At(2f, 2f));
        Assert.False(view.SeesAll);

        Assert.False(view.MayShow(At(6.2f, 1.2f, 0f), At(7.8f, 2.8f, 2f)));  // wholly in the hidden room
        Assert.True(view.MayShow(At(2.5f, 1.5f, 0f), At(7f, 2f, 2f)));       // reaches from the seen room into it
        Assert.True(view.MayShow(At(6f, -1f, 0f), At(7f, 0.5f, 2f)));        // reaches past the grid
        Assert.False(view.MayShow(At(7f, 2f), 0.5f));

        Assert.True(set.From(At(4.5f, 2f)).SeesAll);        // inside a wall
        Assert.True(set.From(At(2f, 2f, 3.5f)).SeesAll);    // above the walls
        Assert.True(set.From(At(-1f, 2f)).SeesAll);         // off the grid
        Assert.True(default(VisibilitySet.VisibleCells).MayShow(At(7f, 2f), 0.5f));
    }
}
