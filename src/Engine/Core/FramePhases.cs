namespace Dorozad.Engine;

/// <summary>The per-frame and per-step trigger callbacks a component type overrides, so that only those are called.</summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}
