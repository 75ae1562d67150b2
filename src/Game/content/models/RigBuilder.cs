using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Assembles a model's object tree: a root carrying its <see cref="ModelRig"/>, and named parts with meshes from
/// the <see cref="ModelLibrary"/>, so equal looks reuse one mesh per part.
/// </summary>
internal sealed class RigBuilder
{
    private readonly string _meshPrefix;

    /// <param name="parent">Where the model goes; none makes it a root of the current runtime's active scene.</param>
    /// <param name="meshPrefix">Identifies the look: part meshes are cached as prefix/part.</param>
    public RigBuilder(Transform? parent, string name, ModelKind kind, string meshPrefix)
    {
        Root = parent is not null
            ? new GameObject(name, parent)
            : new GameObject(name, (Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Scenes.ActiveScene);
        Library = ModelLibrary.For(Root.Runtime);
        Rig = Root.AddComponent<ModelRig>();
        Rig.ModelName = name;
        Rig.Kind = kind;
        _meshPrefix = meshPrefix;
    }

    public GameObject Root { get; }
    public ModelRig Rig { get; }
    public ModelLibrary Library { get; }

    /// <summary>An empty named joint.</summary>
    public Transform Joint(string name, Transform parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        if (localRotation is { } r) t.LocalRotation = r;
        Rig.Register(t);
        return t;
    }

    /// <summary>A named joint drawing the mesh cached as prefix/<paramref name="meshName"/>.</summary>
    public Transform Part(string name, Transform parent, Vector3 localPosition, string meshName, Action<MeshBuilder> build, Material material, Quaternion? localRotation = null)
    {
        var t = Joint(name, parent, localPosition, localRotation);
        Draw(t, meshName, build, material);
        return t;
    }

    public MeshRenderer Draw(Transform part, string meshName, Action<MeshBuilder> build, Material material)
    {
        var r = part.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = Library.GetMesh(_meshPrefix + "/" + meshName, build);
        r.Material = material;
        return r;
    }

    /// <summary>The look's shared opaque material: white, so the vertex colours show as painted.</summary>
    public Material SharedMaterial(string name) =>
        Library.GetMaterial(_meshPrefix, () => new Material { Name = name });

    /// <summary>A soft dark disc on the ground under the model, <paramref name="radius"/> metres across its half.</summary>
    public Transform Shadow(Transform parent, float radius)
    {
        var t = Joint(RigParts.Shadow, parent, new Vector3(0f, 0.015f, 0f));
        t.LocalScale = new Vector3(radius, 1f, radius);
        var r = t.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = Library.GetMesh("Shared/Shadow", b =>
            b.AddQuad(new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, -1f), new Vector3(-1f, 0f, -1f), Color.White));
        r.Material = Library.GetMaterial("Shared/Shadow", () => new Material
        {
            Name = "Blob shadow", Texture = ModelNames.ShadowTexture, Transparent = true, Unlit = true, BaseColor = new Color(1f, 1f, 1f, 0.8f),
        });
        Library.GetTexture(ModelNames.ShadowTexture, id =>
        {
            var p = new TexturePainter(64, 64);
            p.RadialGradient(new Vector2(32f, 32f), 31f, new Color(0f, 0f, 0f, 0.75f), new Color(0f, 0f, 0f, 0f), 1.6f);
            return p.ToTexture(id);
        });
        return t;
    }
}
