using System.Numerics;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// What linear fog hides completely: a lit surface whose every point lies past the fog's end is drawn in the flat
/// fog colour, so it can be skipped if the background behind it is painted that colour instead.
/// </summary>
internal readonly struct FogCulling
{
    private readonly Vector3 _eye;
    private readonly float _endSq;

    private FogCulling(Vector3 eye, float end)
    {
        _eye = eye;
        _endSq = end * end;
        Active = true;
    }

    /// <summary>False when the fog never hides anything fully, so nothing is culled.</summary>
    public bool Active { get; }

    /// <summary>Culling for the fog of <paramref name="settings"/> seen from <paramref name="eye"/>; inactive without fog.</summary>
    public static FogCulling For(Engine.RenderSettings settings, Vector3 eye) =>
        settings.FogEnabled && settings.FogEnd > settings.FogStart && float.IsFinite(settings.FogEnd) && settings.FogEnd > 0f
            ? new FogCulling(eye, settings.FogEnd)
            : default;

    /// <summary>Whether the whole sphere lies past the fog's end.</summary>
    public bool Hides(in BoundingSphere bounds)
    {
        if (!Active) return false;
        float beyond = Vector3.Distance(_eye, bounds.Center) - bounds.Radius;
        return beyond > 0f && beyond * beyond > _endSq;
    }

    /// <summary>Whether the whole box lies past the fog's end.</summary>
    public bool Hides(Vector3 min, Vector3 max) =>
        Active && Vector3.DistanceSquared(Vector3.Clamp(_eye, min, max), _eye) > _endSq;
}
