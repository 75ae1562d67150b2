namespace Dorozad.Content;

/// <summary>What the builders treat each tile as: which cells have a floor, a ceiling, or a door frame.</summary>
internal static class TileRules
{
    public static bool IsDoorFrame(LevelTile tile) => tile is LevelTile.Doorway or LevelTile.ClosingDoor or LevelTile.Exit;

    /// <summary>Cells of one room: what flood fills spread over. Door frames, windows and bars part rooms.</summary>
    public static bool IsRoom(LevelTile tile) => tile is LevelTile.Floor or LevelTile.Tracks;

    /// <summary>Cells that show a ceiling; door frames and windows have a lintel there instead.</summary>
    public static bool HasCeiling(LevelTile tile) => tile is LevelTile.Floor or LevelTile.Tracks or LevelTile.Bars;

    /// <summary>Cells that show a floor at height 0 (holes are cut out separately).</summary>
    public static bool HasFloor(LevelTile tile) => tile is not (LevelTile.Wall or LevelTile.Tracks or LevelTile.Window);
}
