/*
 * Flood-fills the grid from each room cell not yet seen, in grid order, so every room cell lands
 * in exactly one list.
 */
namespace Dorozad.Content;

/// <summary>Splits a map into rooms: floor (and track) cells connected without passing a door frame, window or bars.</summary>
internal static class RoomFinder
{
    public static List<List<MapCell>> Find(LevelMap map)
    {
        var rooms = new List<List<MapCell>>();
        var seen = new bool[map.Width * map.Height];
        foreach (var start in map.Grid.Cells())
        {
            if (seen[start.Y * map.Width + start.X] || !TileRules.IsRoom(map.TileAt(start))) continue;
            var room = new List<MapCell> { start };
            seen[start.Y * map.Width + start.X] = true;
            for (int i = 0; i < room.Count; i++)
            {
                foreach (var f in MapFacingExtensions.All)
                {
                    var n = room[i].Step(f);
                    // The bounds test must come first: a step off the left or right edge would
                    // otherwise index a cell of another row.
                    if (!map.IsInside(n) || seen[n.Y * map.Width + n.X] || !TileRules.IsRoom(map.TileAt(n))) continue;
                    // Marking on entry, not on visit, keeps a cell with several neighbours from
                    // being added twice.
                    seen[n.Y * map.Width + n.X] = true;
                    room.Add(n);
                }
            }
            rooms.Add(room);
        }
        return rooms;
    }
}
