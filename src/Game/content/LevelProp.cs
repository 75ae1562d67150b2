namespace Dorozad.Content;

/// <summary>A theme prop on a floor cell; most block movement (see <see cref="BlocksMovement"/>).</summary>
public sealed record LevelProp(PropKind Kind, MapCell Cell, MapFacing Facing)
{
    public bool BlocksMovement => Blocks(Kind);

    /// <summary>Whether props of this kind stop characters; turnstiles and platform-edge strips are walked over.</summary>
    public static bool Blocks(PropKind kind) => kind is not (PropKind.Turnstile or PropKind.PlatformEdge);
}
