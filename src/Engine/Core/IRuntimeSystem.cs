namespace Dorozad.Engine;

/// <summary>
/// An engine system stepped by the frame loop (physics, navigation, particles).
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>Runs once per physics step, after the components' FixedUpdate.</summary>
    void FixedStep(float dt) { }

    /// <summary>Runs once per frame after LateUpdate, with the scaled frame time.</summary>
    void LateFrame(float dt) { }
}
