namespace Dorozad.Engine;

/// <summary>
/// The runtime's particle systems: steps every enabled one once per frame after the components' late update (so
/// emitters have moved) and lists them for the renderer.
/// </summary>
public sealed class ParticleWorld : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<ParticleSystem> _systems = new();

    private ParticleWorld(Runtime runtime) { _runtime = runtime; }

    public static ParticleWorld For(Runtime runtime) => runtime.GetOrAddSystem(() => new ParticleWorld(runtime));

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

    internal void Add(ParticleSystem s) { if (!_systems.Contains(s)) _systems.Add(s); }
    internal void Remove(ParticleSystem s) => _systems.Remove(s);
}
