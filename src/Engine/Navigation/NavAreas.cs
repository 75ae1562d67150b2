namespace Dorozad.Engine;

/// <summary>Area indices of floor regions, and the masks that select them in navigation queries.</summary>
public static class NavAreas
{
    /// <summary>Area index of ordinary floor.</summary>
    public const int Walkable = 0;

    /// <summary>Area of a floor region that removes the floor laid before it (a hole, a pit).</summary>
    public const int Hole = -1;

    /// <summary>Query mask that accepts every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The mask bit of one area index (0 to 31).</summary>
    public static int Mask(int area) => 1 << area;
}
