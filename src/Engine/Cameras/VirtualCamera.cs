namespace Dorozad.Engine;

/// <summary>
/// A pose that a <see cref="CameraBrain"/> may show: its object's transform and a field of view. A virtual camera
/// is live while it is active and enabled; of the live ones the highest <see cref="Priority"/> is shown, and of
/// equal priorities the one that became live last. Cameras are switched by activating and deactivating them.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Higher wins among live cameras. A change takes effect at the brain's next late frame.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees that the real camera takes while this one is shown.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool IsLive => IsActiveAndEnabled;

    /// <summary>Order in which cameras became live, for the tie-break; bumped each time this one is enabled.</summary>
    internal long LiveSince { get; set; }

    protected internal override void OnEnable() => VirtualCameraRegistry.For(Runtime).Add(this);

    protected internal override void OnDisable() => VirtualCameraRegistry.For(Runtime).Remove(this);
}
