/*
 * Checks how CellRects turns a grid of marked cells into rectangles, on small shapes drawn as text
 * rows. Cover may merge in both directions, while Runs merges along one axis.
 */
using Dorozad.Content;

namespace Dorozad.Tests.Content.Builders;

public class CellRectsTests
{
    /// <summary>Shapes as rows of '#' (marked) and '.', with the fewest rectangles the greedy cover should find.</summary>
    public static TheoryData<string[], int> Shapes => new()
    {
        { ["####", "####"], 1 },
        { ["#...", "#...", "####"], 2 },
        { ["#####", "#...#", "#####"], 4 },
        { ["#.#.", ".#.#"], 4 },
        { ["....", "...."], 0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void CoverTakesEveryMarkedCellExactlyOnceInFewRectangles(string[] rows, int expected)
    {
        int w = rows[0].Length, h = rows.Length;
        bool Marked(int x, int y) => rows[y][x] == '#';

        var rects = CellRects.Cover(w, h, Marked);

        // Counting the hits per cell catches both gaps (0 on a marked cell) and overlaps (2), as
        // well as rectangles spilling onto unmarked cells.
        var covered = new int[w * h];
        foreach (var r in rects)
            for (int y = r.Y; y < r.Bottom; y++)
                for (int x = r.X; x < r.Right; x++)
                    covered[y * w + x]++;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Assert.Equal(Marked(x, y) ? 1 : 0, covered[y * w + x]);
        Assert.Equal(expected, rects.Count);
    }

    [Fact]
    public void RunsStayOneCellThickAlongTheirAxis()
    {
        // The 2 by 2 block could be one rectangle, but runs must split it: two rows of size 2 by 1
        // along x, two columns of 1 by 2 along z. The lone cell is the same either way.
        string[] rows = ["##.", "##.", "..#"];

        var alongX = CellRects.Runs(3, 3, true, (x, y) => rows[y][x] == '#');
        var alongZ = CellRects.Runs(3, 3, false, (x, y) => rows[y][x] == '#');

        Assert.Equal([new CellRect(0, 0, 2, 1), new CellRect(0, 1, 2, 1), new CellRect(2, 2, 1, 1)], alongX);
        Assert.Equal([new CellRect(0, 0, 1, 2), new CellRect(1, 0, 1, 2), new CellRect(2, 2, 1, 1)], alongZ);
    }
}
