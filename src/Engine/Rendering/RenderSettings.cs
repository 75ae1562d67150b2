namespace Dorozad.Engine;

/// <summary>Scene-wide look: ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.25f, 0.25f, 0.3f);
    public Color FogColor { get; set; } = new(0.05f, 0.05f, 0.07f);

    /// <summary>Fog begins at this distance from the camera…</summary>
    public float FogStart { get; set; } = 12f;

    /// <summary>…and hides everything beyond this one.</summary>
    public float FogEnd { get; set; } = 45f;

    public bool FogEnabled { get; set; } = true;
}
