/*
 * Checks a particle system's emission, life cycle, motion, repeatability and allocations by
 * stepping it in fixed ticks. NewSystem sets a system up on an inactive object and then activates
 * it, which starts it playing. Most tests then advance it directly with Run, while those about
 * hiding and time scale let a HeadlessHost step the whole runtime. Counts are predictable because
 * the step is constant and rates, bursts and lifetimes are set by the test.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Particles;

/// <summary>
/// Tests sharing an xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public class ParticleSystemTests
{
    private const float Dt = 0.05f;

    /// <summary>
    /// The object is inactive while setup runs, so the system starts with the test's settings and
    /// not with defaults it would have begun playing on.
    /// </summary>
    private static (Runtime rt, ParticleSystem ps) NewSystem(Action<ParticleSystem> setup)
    {
        var rt = new Runtime(log: new MemoryLogSink(), seed: 7);
        var go = new GameObject("fx", rt.Scenes.ActiveScene);
        go.SetActive(false);
        var ps = go.AddComponent(new ParticleSystem());
        setup(ps);
        go.SetActive(true);
        return (rt, ps);
    }

    /// <summary>
    /// Steps until the given time is covered. The small margin absorbs rounding in the summed t,
    /// which could otherwise add a step: 0.4 s must be 8 steps, not 9.
    /// </summary>
    private static void Run(ParticleSystem ps, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Dt) ps.Simulate(Dt);
    }

    [Fact]
    public void Rate_emits_evenly_and_particles_die_at_the_end_of_their_life()
    {
        // At 20 a second a 0.05 s step emits one particle, so 8 steps give 8. Later 20 × 0.5 = 10
        // are alive, or 9 when the oldest has just died.
        var (_, ps) = NewSystem(p => { p.RateOverTime = 20f; p.LifetimeMin = p.LifetimeMax = 0.5f; });
        Run(ps, 0.4f);
        Assert.Equal(8, ps.ParticleCount);
        // Steady state: rate × lifetime alive at once.
        Run(ps, 2f);
        Assert.InRange(ps.ParticleCount, 9, 10);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
    }

    // One-shot cycle of 1 s with bursts of 5 at 0 s and 3 at 0.5 s; particles live 2 s.
    [Theory]
    [InlineData(0.1f, 5, true, true)]
    [InlineData(0.6f, 8, true, true)]
    [InlineData(1.5f, 8, false, true)]  // cycle over: no more emission, particles still alive
    [InlineData(2.7f, 0, false, false)] // all dead: finished
    public void A_one_shot_system_fires_its_bursts_once_and_finishes_when_the_last_particle_dies(
        float at, int alive, bool emitting, bool playing)
    {
        var (_, ps) = NewSystem(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.RateOverTime = 0f;
            p.LifetimeMin = p.LifetimeMax = 2f;
            // Listed out of time order on purpose of the check: the burst at 0 s must still fire
            // first. Its 5 particles die at about 2 s and the other 3 at about 2.5 s, so none is
            // left at 2.7 s.
            p.Bursts = new[] { new ParticleBurst(0.5f, 3), new ParticleBurst(0f, 5) };
        });
        Run(ps, at);
        Assert.Equal(alive, ps.ParticleCount);
        Assert.Equal(emitting, ps.IsEmitting);
        Assert.Equal(playing, ps.IsPlaying);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle_and_never_exceeds_its_capacity()
    {
        var (_, ps) = NewSystem(p =>
        {
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.LifetimeMin = p.LifetimeMax = 10f;
            p.Bursts = new[] { new ParticleBurst(0f, 4) };
            p.MaxParticles = 10;
        });
        Run(ps, 0.75f); // cycles starting at 0 and 0.5
        Assert.Equal(8, ps.ParticleCount);
        // Bursts at 1 and 1.5 s would bring the total to 16; the first of them has room for just 2
        // of its 4 particles.
        Run(ps, 1f);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Pause_freezes_particles_in_place_and_stop_lets_them_finish_unless_cleared()
    {
        var (_, ps) = NewSystem(p => { p.RateOverTime = 20f; p.LifetimeMin = p.LifetimeMax = 1f; p.Gravity = new Vector3(0f, -9.8f, 0f); });
        Run(ps, 0.5f);
        ps.Pause();
        var frozen = ps.Particles.ToArray();
        Run(ps, 1f);
        Assert.True(ps.IsPaused);
        // Compares whole particles, so age, position and velocity must all have stood still, not
        // just the count.
        Assert.Equal(frozen, ps.Particles.ToArray());

        ps.Play();
        Assert.True(ps.IsPlaying);
        // A plain stop ends emission but leaves living particles to age. IsPlaying therefore stays
        // true until the last one dies, within the 1 s lifetime.
        ps.Stop();
        int left = ps.ParticleCount;
        Run(ps, 0.2f);
        Assert.InRange(ps.ParticleCount, 1, left); // none emitted, some still alive
        Assert.True(ps.IsPlaying);
        Run(ps, 1f);
        Assert.False(ps.IsPlaying);

        ps.Play();
        Run(ps, 0.5f);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Size_colour_gravity_and_drag_follow_the_particle_over_its_life()
    {
        var (_, ps) = NewSystem(p =>
        {
            p.RateOverTime = 0f;
            p.Bursts = new[] { new ParticleBurst(0f, 1) };
            p.LifetimeMin = p.LifetimeMax = 1f;
            p.SpeedMin = p.SpeedMax = 0f;
            p.SizeMin = p.SizeMax = 0.2f;
            p.EndSizeScale = 3f;
            p.StartColor = p.StartColorAlt = new Color(1f, 0f, 0f);
            p.LifeColorEnd = Color.White.WithAlpha(0f);
            p.Gravity = new Vector3(0f, -10f, 0f);
        });
        Run(ps, 0.5f);
        var p = ps.Particles[0];
        Assert.Equal(0.4f, p.Size, 2);          // halfway from 0.2 to 0.6
        Assert.Equal(0.5f, p.Color.A, 2);
        // Red has no green and the end colour is white, so zero here means the life colour
        // multiplies the start colour; a blend towards white would give 0.5.
        Assert.Equal(0f, p.Color.G);
        Assert.True(p.Position.Y < -0.5f);      // falling

        var (_, dragged) = NewSystem(q =>
        {
            q.RateOverTime = 0f;
            q.Bursts = new[] { new ParticleBurst(0f, 1) };
            q.LifetimeMin = q.LifetimeMax = 5f;
            q.SpreadAngle = 0f;
            q.SpeedMin = q.SpeedMax = 4f;
            q.Drag = 2f;
        });
        Run(dragged, 1f);
        // Zero spread sends the particle straight up at 4 m/s. Exponential decay at drag 2 would
        // leave about 4 × e^-2 = 0.54 after 1 s; the wide range does not tie the test to one
        // integration formula.
        Assert.InRange(dragged.Particles[0].Velocity.Y, 0.1f, 2f);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles_and_a_restart_begins_again()
    {
        void Setup(ParticleSystem p)
        {
            p.Seed = 42;
            p.Shape = ParticleShape.Sphere;
            p.SpeedMin = 0.5f; p.SpeedMax = 3f;
            p.LifetimeMin = 0.5f; p.LifetimeMax = 2f;
            p.RateOverTime = 30f;
        }
        var (_, a) = NewSystem(Setup);
        var (_, b) = NewSystem(Setup);
        Run(a, 1f);
        Run(b, 1f);
        var first = a.Particles.ToArray();
        Assert.Equal(first, b.Particles.ToArray());

        // Restart must rewind the random sequence as well as the clock and particles, or the
        // second run would differ from the first.
        a.Restart();
        Assert.Equal(0, a.ParticleCount);
        Assert.Equal(0f, a.Time);
        Run(a, 1f);
        Assert.Equal(first, a.Particles.ToArray());
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        var (_, ps) = NewSystem(p =>
        {
            p.Shape = ParticleShape.Cone;
            p.RateOverTime = 400f;
            p.LifetimeMin = 0.2f; p.LifetimeMax = 1f;
            p.Bursts = new[] { new ParticleBurst(0.1f, 50) };
            p.Drag = 1f;
            p.MaxParticles = 256;
        });
        // The first run also lets the particle count build up, so one-time costs fall before the
        // measurement.
        Run(ps, 1f); // warm up (JIT)
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(ps, 5f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against passing because the system had nothing to simulate.
        Assert.True(ps.ParticleCount > 100);
    }

    [Fact]
    public void Hiding_the_object_clears_the_system_and_showing_it_plays_from_the_start()
    {
        var (rt, ps) = NewSystem(p => { p.RateOverTime = 10f; p.LifetimeMin = p.LifetimeMax = 5f; });
        var host = new HeadlessHost(rt, Dt);
        for (int i = 0; i < 10; i++) host.Step();
        Assert.True(ps.ParticleCount > 0);

        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        Assert.Equal(0f, ps.Time);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 1f)]
    public void The_world_steps_systems_on_scaled_or_real_frame_time(bool unscaled, float expected)
    {
        // Twenty steps of 0.05 s make 1 s of real time, or 0.25 s at the reduced scale. The long
        // duration keeps a cycle from ending within the run.
        var (rt, ps) = NewSystem(p => { p.UseUnscaledTime = unscaled; p.Duration = 100f; });
        var host = new HeadlessHost(rt, Dt);
        rt.Clock.TimeScale = 0.25f;
        for (int i = 0; i < 20; i++) host.Step();
        Assert.Equal(expected, ps.Time, 2);
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_world_particles_stay_behind()
    {
        ParticleSystem Make(ParticleSpace space) => NewSystem(p =>
        {
            p.Space = space;
            p.RateOverTime = 0f;
            p.Bursts = new[] { new ParticleBurst(0f, 3) };
            p.SpeedMin = p.SpeedMax = 0f;
            p.LifetimeMin = p.LifetimeMax = 5f;
        }).ps;
        var local = Make(ParticleSpace.Local);
        var world = Make(ParticleSpace.World);
        // The burst has to fire before the emitters move; particles born afterwards would start at
        // the new place in both spaces and show no difference.
        local.Simulate(Dt);
        world.Simulate(Dt);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Simulate(Dt);
        world.Simulate(Dt);
        Assert.Equal(10f, local.BoundsCenter.X, 3);
        Assert.Equal(0f, world.BoundsCenter.X, 3);
    }
}
