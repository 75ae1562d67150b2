namespace Dorozad.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (mass matters).</summary>
    Force,
    /// <summary>An acceleration in m/s², applied over the next physics step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instantaneous impulse in newton-seconds (mass matters): explosions, jump pads.</summary>
    Impulse,
    /// <summary>An instantaneous change of velocity in m/s (mass ignored).</summary>
    VelocityChange,
}
