namespace Dorozad.Content;

/// <summary>A hazard on a floor cell. <see cref="Facing"/> is the way a runner crosses it: a saw's slot and a gate's beam lie across it.</summary>
public sealed record LevelTrap(TrapKind Kind, MapCell Cell, MapFacing Facing, IReadOnlyDictionary<string, float> Parameters)
{
    /// <summary>A tuning value from the map (seconds, or a factor for slow zones), or <paramref name="fallback"/> when the map leaves it to the template.</summary>
    public float GetParameter(string name, float fallback) => Parameters.TryGetValue(name, out var value) ? value : fallback;
}
