namespace Dorozad.Content;

/// <summary>
/// Covers the marked cells of a grid with few rectangles: greedy, widest run first, then grown down while the rows
/// below match. Walls, floors and ceilings become one box or quad per rectangle instead of one per cell.
/// </summary>
internal static class CellRects
{
    public static List<CellRect> Cover(int width, int height, Func<int, int, bool> marked)
    {
        var todo = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                todo[y * width + x] = marked(x, y);

        var rects = new List<CellRect>();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!todo[y * width + x]) continue;
                int w = 1;
                while (x + w < width && todo[y * width + x + w]) w++;
                int h = 1;
                while (y + h < height && RowFull(todo, width, x, y + h, w)) h++;
                for (int yy = y; yy < y + h; yy++)
                    Array.Fill(todo, false, yy * width + x, w);
                rects.Add(new CellRect(x, y, w, h));
            }
        }
        return rects;
    }

    private static bool RowFull(bool[] todo, int width, int x, int y, int w)
    {
        for (int i = 0; i < w; i++)
            if (!todo[y * width + x + i]) return false;
        return true;
    }
}
