namespace Dorozad.Content;

/// <summary>Theme props. The builder dresses each kind for the level's theme (a counter is a hotel reception desk, a shop till or a guard desk).</summary>
public enum PropKind
{
    Bed = 0,
    Sofa = 1,
    Counter = 2,
    Table = 3,
    Plant = 4,
    Shelf = 5,
    Kiosk = 6,
    Pillar = 7,
    Bench = 8,
    /// <summary>Walkable: the arms turn as a character passes.</summary>
    Turnstile = 9,
    /// <summary>Ticket, vending or snack machine.</summary>
    Machine = 10,
    /// <summary>Walkable: the painted safety strip along a platform.</summary>
    PlatformEdge = 11,
    Locker = 12,
    Blackboard = 13,
    Desk = 14,
    Bleachers = 15,
    Fountain = 16,
    /// <summary>Luggage trolley, cleaning cart or food trolley.</summary>
    Cart = 17,
    /// <summary>A flight of steps rising against a wall; scenery only, the level stays on one floor.</summary>
    Stairs = 18,
}
