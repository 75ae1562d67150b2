using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A path over a <see cref="NavSurface"/>: its corners from start to end, on the surface, and its status.
/// Reuse one instance across queries; each query overwrites it without allocating once the list has grown.
/// </summary>
public sealed class NavPath
{
    public List<Vector3> Corners { get; } = new();

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Corners.Count; i++) sum += Vector3.Distance(Corners[i - 1], Corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        Corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
