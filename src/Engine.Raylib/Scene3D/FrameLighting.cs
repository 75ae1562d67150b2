using System.Numerics;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>The frame-wide inputs of the lit shader.</summary>
/// <param name="SunDirection">Unit vector towards the directional light.</param>
/// <param name="FogParams">Fog start, 1 / (end - start), and 1 when fog is on or 0 when off.</param>
internal readonly record struct FrameLighting(
    Vector3 Ambient, Vector3 SunDirection, Vector3 SunColor,
    Vector3 Eye, Vector3 FogColor, Vector3 FogParams);
