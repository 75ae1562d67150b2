using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A template that objects are created from. Our templates are factories: <see cref="Instantiate"/> builds a
/// fresh object tree and names it after the template with the "(Clone)" suffix, as spawned objects are named.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Transform?, GameObject> _build;

    /// <param name="name">The template's asset name.</param>
    /// <param name="build">Builds the object tree under the given parent (or as a root of the active scene).</param>
    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = _build(parent);
        obj.Name = Name + "(Clone)";
        if (parent is not null && obj.Transform.Parent != parent) obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    public override string ToString() => Name;
}
