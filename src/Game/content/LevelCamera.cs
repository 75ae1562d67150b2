using System.Numerics;

namespace Dorozad.Content;

/// <summary>The overview camera shown before a match of one variant. Positions are in world metres.</summary>
public sealed record LevelCamera(Vector3 Position, Vector3 Target)
{
    /// <summary>Unit vector from <see cref="Position"/> to <see cref="Target"/>.</summary>
    public Vector3 LookDirection => Vector3.Normalize(Target - Position);
}
