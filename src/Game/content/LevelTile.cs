namespace Dorozad.Content;

/// <summary>The structure of a grid cell. Things standing on a floor (props, traps, pick-ups) are kept apart from the tile.</summary>
public enum LevelTile
{
    /// <summary>Full-height wall; blocks movement and sight.</summary>
    Wall = 0,
    Floor = 1,
    /// <summary>An open door frame in a wall.</summary>
    Doorway = 2,
    /// <summary>A sliding door that opens and shuts on a fixed rhythm; walkable for route checks.</summary>
    ClosingDoor = 3,
    /// <summary>A window or half wall: blocks movement, not sight.</summary>
    Window = 4,
    /// <summary>Cell bars or a railing: blocks movement, not sight.</summary>
    Bars = 5,
    /// <summary>A sunken track bed; not walkable, open to sight.</summary>
    Tracks = 6,
    /// <summary>An exit door in the outer wall; which variant it belongs to is in <see cref="LevelVariant.Exit"/>.</summary>
    Exit = 7,
}
