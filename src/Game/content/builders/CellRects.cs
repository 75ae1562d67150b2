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

    /// <summary>Straight runs of marked cells one cell thick, along X or along Z: for things that stand on a cell's centre line.</summary>
    public static List<CellRect> Runs(int width, int height, bool alongX, Func<int, int, bool> marked)
    {
        var runs = new List<CellRect>();
        int lines = alongX ? height : width, length = alongX ? width : height;
        for (int line = 0; line < lines; line++)
        {
            int start = -1;
            for (int i = 0; i <= length; i++)
            {
                bool on = i < length && (alongX ? marked(i, line) : marked(line, i));
                if (on && start < 0) start = i;
                if (!on && start >= 0)
                {
                    runs.Add(alongX ? new CellRect(start, line, i - start, 1) : new CellRect(line, start, 1, i - start));
                    start = -1;
                }
            }
        }
        return runs;
    }
}
