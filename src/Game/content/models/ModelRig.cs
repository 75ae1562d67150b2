using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// On the root of every generated model: its name and kind and its named parts (joints to pose), so animation
/// and gameplay code never walk the hierarchy by hand. Part names are in <see cref="RigParts"/>.
/// </summary>
public sealed class ModelRig : Component
{
    private readonly Dictionary<string, Transform> _parts = new();

    public string ModelName { get; internal set; } = string.Empty;
    public ModelKind Kind { get; internal set; }

    /// <summary>Which first-person arm rig this is (which camera mount it goes on); none for other models.</summary>
    public ArmType? ArmType { get; internal set; }
    public IReadOnlyDictionary<string, Transform> Parts => _parts;

    /// <summary>A part by name, or null when this model has none (a rig without a tail).</summary>
    public Transform? GetPart(string name) => _parts.GetValueOrDefault(name);

    public Transform Part(string name) =>
        GetPart(name) ?? throw new KeyNotFoundException($"Model '{ModelName}' has no part '{name}'.");

    internal void Register(Transform part) => _parts[part.GameObject.Name] = part;
}
