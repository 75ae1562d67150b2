namespace Dorozad.Engine;

/// <summary>The per-frame callbacks a component type overrides, so that a frame calls only those.</summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
