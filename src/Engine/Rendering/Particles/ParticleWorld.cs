namespace Dorozad.Engine;

/// <summary>
/// The runtime's particle systems: steps every enabled one once per frame after the components' late update (so
/// emitters have moved) and lists them for the renderer.
/// </summary>
public sealed class ParticleWorld : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<ParticleSystem> _systems = new();
    private int _seeds;

    private ParticleWorld(Runtime runtime) { _runtime = runtime; }

    public static ParticleWorld For(Runtime runtime) => runtime.GetOrAddSystem(static rt => new ParticleWorld(rt));

    /// <summary>Enabled systems on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    void IRuntimeSystem.LateFrame(float dt)
    {
        float unscaled = _runtime.Clock.UnscaledDeltaTime;
        // Systems only change this list from their own enable hooks, which a step never runs.
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            s.Simulate(s.UseUnscaledTime ? unscaled : dt);
        }
    }

    /// <summary>
    /// A seed for a system that has none: follows from the runtime's seed and the order of first plays, and leaves the
    /// runtime's random source alone so effects never change what the game draws from it.
    /// </summary>
    public int NextSeed()
    {
        uint h = unchecked((uint)_runtime.Random.Seed * 0x9E3779B1u + (uint)++_seeds * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0xC2B2AE3Du;
        h ^= h >> 13;
        return (int)(h & 0x7FFFFFFF) | 1;
    }

    internal void Add(ParticleSystem s) { if (!_systems.Contains(s)) _systems.Add(s); }
    internal void Remove(ParticleSystem s) => _systems.Remove(s);
}
