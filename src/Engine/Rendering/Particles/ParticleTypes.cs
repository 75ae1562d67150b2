namespace Dorozad.Engine;

/// <summary>Where new particles appear and which way they start moving (in the system's local frame, +Y up).</summary>
public enum ParticleShape
{
    /// <summary>At the origin, moving within <see cref="ParticleSystem.SpreadAngle"/> of +Y.</summary>
    Point,
    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, moving outwards.</summary>
    Sphere,
    /// <summary>Inside the upper half of that sphere, moving outwards and up.</summary>
    Hemisphere,
    /// <summary>On a disc of <see cref="ParticleSystem.ShapeRadius"/> in the XZ plane, moving within the spread of +Y.</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleSystem.BoxSize"/>, moving within the spread of +Y.</summary>
    Box,
    /// <summary>On a circle of <see cref="ParticleSystem.ShapeRadius"/> in the XZ plane, moving within the spread of +Y.</summary>
    Ring,
}

/// <summary>Which frame particles live in once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles follow the system's object (stars round a head).</summary>
    Local,
    /// <summary>Particles stay where they were emitted (a trail, blood on the floor).</summary>
    World,
}

/// <summary>How a particle's colour combines with what is behind it.</summary>
public enum ParticleBlend
{
    Alpha,
    Additive,
}

/// <summary>The picture on each particle's quad; the renderer keeps them in one atlas.</summary>
public enum ParticleSprite
{
    SoftDot,
    Star,
    Shard,
    Square,
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle. Positions are in the system's <see cref="ParticleSystem.Space"/>.</summary>
public struct Particle
{
    public System.Numerics.Vector3 Position;
    public System.Numerics.Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Current size, colour and rotation (radians), refreshed every step for the renderer.</summary>
    public float Size;
    public Color StartColor;
    public Color Color;
    public float Rotation;
    public float AngularVelocity;
}

/// <summary>Which way each particle's quad faces.</summary>
public enum ParticleAlignment
{
    /// <summary>Towards the camera.</summary>
    View,
    /// <summary>Flat on the ground, facing up (pools, scorch marks).</summary>
    Ground,
}
