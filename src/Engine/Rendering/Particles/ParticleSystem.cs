using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A CPU particle emitter: emits by rate and bursts over a (looping) duration, moves particles under gravity and
/// drag, and fades their size and colour over their life. The <see cref="ParticleWorld"/> steps it on the frame
/// time after the late update; the renderer reads <see cref="Particles"/> and <see cref="BoundsCenter"/>.
/// </summary>
/// <remarks>
/// Particles live in one array sized by <see cref="MaxParticles"/>, so simulating allocates nothing; emission past
/// the capacity is dropped. Enabling the object plays the system from its beginning when <see cref="PlayOnEnable"/>
/// is set; disabling it stops and clears it, so hiding and showing an effect restarts it.
/// The same <see cref="Seed"/> gives the same particles on every play.
/// </remarks>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();
    private ParticleRandom _random;
    private int _count;
    private int _seed;
    private bool _seedDrawn;
    private float _time;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing, _paused, _emitting, _hasLastOrigin;
    private Vector3 _lastOrigin;

    // ---- emission ----

    /// <summary>Most particles alive at once; changing it keeps as many live particles as fit.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _count = Math.Min(_count, n);
        }
    }

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle when one ends; otherwise stop emitting and finish once the last particle dies.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Particles per second, spread evenly over time.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle; kept sorted by time.</summary>
    public IReadOnlyList<ParticleBurst> Bursts
    {
        get => _bursts;
        set
        {
            var copy = value.ToArray();
            Array.Sort(copy, (a, b) => a.Time.CompareTo(b.Time));
            _bursts = copy;
        }
    }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Runs on real time, unaffected by slow motion.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>0 takes the particle world's next seed at the first play (fixed by the runtime's seed).</summary>
    public int Seed
    {
        get => _seed;
        set { _seed = value; _seedDrawn = value != 0; }
    }

    // ---- start values (each drawn uniformly between its min and max) ----

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 1f;
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.1f;
    /// <summary>Start rotation in degrees about the view axis.</summary>
    public float RotationMin { get; set; }
    public float RotationMax { get; set; }
    /// <summary>Spin in degrees per second.</summary>
    public float SpinMin { get; set; }
    public float SpinMax { get; set; }
    /// <summary>Each particle's colour is drawn between these two.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color StartColorAlt { get; set; } = Color.White;

    // ---- over life ----

    /// <summary>Size at the end of life as a multiple of the start size (linear in between).</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Multiplies the start colour at birth and at death (linear in between).</summary>
    public Color LifeColorStart { get; set; } = Color.White;
    public Color LifeColorEnd { get; set; } = Color.White;

    /// <summary>Share of the life over which alpha ramps up from 0, so particles do not pop in.</summary>
    public float FadeIn { get; set; }

    /// <summary>Acceleration in the particles' space, metres per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Velocity lost per second, as a fraction (1 roughly halves it in a second).</summary>
    public float Drag { get; set; }

    // ---- shape ----

    public ParticleShape Shape { get; set; } = ParticleShape.Point;
    public float ShapeRadius { get; set; } = 0.5f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Half-angle in degrees of the cone of start directions around local +Y.</summary>
    public float SpreadAngle { get; set; } = 25f;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    // ---- drawing ----

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    public ParticleSprite Sprite { get; set; } = ParticleSprite.SoftDot;
    public ParticleAlignment Alignment { get; set; } = ParticleAlignment.View;

    /// <summary>Off hides the particles while they keep simulating (the camera cannot see them).</summary>
    public bool RendererEnabled { get; set; } = true;

    // ---- state ----

    /// <summary>Played and not yet finished, and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _playing && _paused;
    public bool IsEmitting => _playing && _emitting;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Live particles, positions in <see cref="Space"/>; valid until the next step or change.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>A world-space sphere round every live particle, refreshed each step.</summary>
    public Vector3 BoundsCenter { get; private set; }
    public float BoundsRadius { get; private set; }

    /// <summary>Starts emitting from the beginning, or resumes a paused system; does nothing while playing.</summary>
    public void Play()
    {
        if (_playing)
        {
            _paused = false;
            return;
        }
        if (!_seedDrawn)
        {
            _seed = GameObject is null ? 1 : ParticleWorld.For(Runtime).NextSeed();
            _seedDrawn = true;
        }
        _random = new ParticleRandom(_seed);
        _playing = true;
        _paused = false;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        _hasLastOrigin = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
        if (_count == 0) { _playing = false; _paused = false; }
    }

    /// <summary>Freezes the particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
    }

    /// <summary>Removes every live particle; a playing system keeps emitting.</summary>
    public void Clear()
    {
        _count = 0;
        UpdateBounds();
    }

    /// <summary>Stops, clears and plays from the beginning.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds; the particle world calls it every frame.</summary>
    public void Simulate(float dt)
    {
        if (!_playing || _paused || dt <= 0f) return;
        // New particles move with this step too, so a burst at 0 s is one step old after the first step.
        if (_emitting) StepEmission(dt);
        StepParticles(dt);
        if (!_emitting && _count == 0) _playing = false;
        UpdateBounds();
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to the capacity).</summary>
    public void Emit(int count)
    {
        var origin = GameObject is null ? Vector3.Zero : Transform.Position;
        EmitAlong(count, origin, origin);
    }

    protected internal override void OnEnable()
    {
        ParticleWorld.For(Runtime).Add(this);
        if (PlayOnEnable) Restart();
    }

    protected internal override void OnDisable()
    {
        ParticleWorld.For(Runtime).Remove(this);
        Stop(clear: true);
    }

    private void StepParticles(float dt)
    {
        float drag = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        var gravity = Gravity * dt;
        float fadeIn = FadeIn;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Refresh(ref p, fadeIn);
        }
    }

    private void StepEmission(float dt)
    {
        float before = _time;
        _time += dt;
        // A one-shot cycle emits by rate only up to its end.
        float rateDt = Looping ? dt : MathF.Max(0f, MathF.Min(_time, Duration) - before);
        _emitDebt += RateOverTime * rateDt;
        int byRate = (int)_emitDebt;
        _emitDebt -= byRate;

        var origin = Transform.Position;
        var from = _hasLastOrigin ? _lastOrigin : origin;
        _lastOrigin = origin;
        _hasLastOrigin = true;
        if (byRate > 0) EmitAlong(byRate, from, origin);

        while (true)
        {
            float cycleEnd = MathF.Min(_time, Duration);
            while (_nextBurst < _bursts.Length && _bursts[_nextBurst].Time <= cycleEnd)
                EmitAlong(_bursts[_nextBurst++].Count, origin, origin);
            if (_time < Duration) break;
            if (!Looping || Duration <= 0f)
            {
                _emitting = false;
                break;
            }
            _time -= Duration;
            _nextBurst = 0;
        }
    }

    /// <summary>Emits spread along the emitter's path this frame, so a moving trail does not clump.</summary>
    private void EmitAlong(int count, Vector3 fromWorld, Vector3 toWorld)
    {
        if (count <= 0) return;
        bool world = Space == ParticleSpace.World && GameObject is not null;
        var rotation = world ? Transform.Rotation : Quaternion.Identity;
        var scale = world ? Transform.LossyScale : Vector3.One;
        float fadeIn = FadeIn;
        for (int k = 0; k < count && _count < _particles.Length; k++)
        {
            ShapePoint(out var local, out var dir);
            ref var p = ref _particles[_count++];
            if (world)
            {
                var at = Vector3.Lerp(fromWorld, toWorld, (k + 1f) / count);
                p.Position = at + Vector3.Transform(local * scale, rotation);
                dir = Vector3.Transform(dir, rotation);
            }
            else p.Position = local;
            p.Velocity = dir * _random.Range(SpeedMin, SpeedMax);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, _random.Range(LifetimeMin, LifetimeMax));
            p.StartSize = _random.Range(SizeMin, SizeMax);
            p.StartColor = Color.Lerp(StartColor, StartColorAlt, _random.Next());
            p.Rotation = _random.Range(RotationMin, RotationMax) * MathUtil.Deg2Rad;
            p.AngularVelocity = _random.Range(SpinMin, SpinMax) * MathUtil.Deg2Rad;
            Refresh(ref p, fadeIn);
        }
    }

    private void Refresh(ref Particle p, float fadeIn)
    {
        float t = p.Age / p.Lifetime;
        p.Size = p.StartSize * (1f + (EndSizeScale - 1f) * t);
        var c = p.StartColor * Color.Lerp(LifeColorStart, LifeColorEnd, t);
        if (fadeIn > 0f && t < fadeIn) c = c.WithAlpha(c.A * (t / fadeIn));
        p.Color = c;
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                float z = _random.Range(-1f, 1f), phi = _random.Next() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                direction = new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
                if (Shape == ParticleShape.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                position = direction * (ShapeRadius * MathF.Cbrt(_random.Next()));
                return;
            }
            case ParticleShape.Cone:
            case ParticleShape.Ring:
            {
                float phi = _random.Next() * MathF.Tau;
                float r = Shape == ParticleShape.Ring ? ShapeRadius : ShapeRadius * MathF.Sqrt(_random.Next());
                position = new Vector3(r * MathF.Cos(phi), 0f, r * MathF.Sin(phi));
                break;
            }
            case ParticleShape.Box:
                position = new Vector3(_random.Range(-0.5f, 0.5f) * BoxSize.X, _random.Range(-0.5f, 0.5f) * BoxSize.Y, _random.Range(-0.5f, 0.5f) * BoxSize.Z);
                break;
            default:
                position = Vector3.Zero;
                break;
        }
        direction = SpreadDirection();
    }

    /// <summary>Uniform over the cap of directions within <see cref="SpreadAngle"/> of +Y.</summary>
    private Vector3 SpreadDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = 1f - _random.Next() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = _random.Next() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }

    private void UpdateBounds()
    {
        var origin = GameObject is null ? Vector3.Zero : Transform.Position;
        if (_count == 0)
        {
            BoundsCenter = origin;
            BoundsRadius = 0f;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float size = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            if (p.Size > size) size = p.Size;
        }
        var center = (min + max) * 0.5f;
        float radius = (max - min).Length() * 0.5f + size * 0.75f;
        if (Space == ParticleSpace.Local && GameObject is not null)
        {
            var s = Transform.LossyScale;
            float k = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            center = Vector3.Transform(center, Transform.WorldMatrix);
            radius *= k;
        }
        BoundsCenter = center;
        BoundsRadius = radius;
    }
}
