using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The per-runtime cache of generated model assets: meshes and materials by look, textures by id (kept in the
/// runtime's <see cref="RenderScene"/>). Twenty survivors of one skin share one mesh per part and one material.
/// </summary>
/// <remarks>
/// Materials handed out here are shared by every model of that look: to flash or fade one model, give its
/// renderer a <see cref="Material.Clone"/> instead of changing the shared one.
/// </remarks>
public sealed class ModelLibrary
{
    private readonly Dictionary<string, Mesh> _meshes = new();
    private readonly Dictionary<string, Material> _materials = new();

    public ModelLibrary(RenderScene scene) => Scene = scene;

    /// <summary>The runtime's library, created on first use and kept in <see cref="Runtime.Singletons"/>.</summary>
    public static ModelLibrary For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(ModelLibrary)) is ModelLibrary existing) return existing;
        var created = new ModelLibrary(RenderScene.For(runtime));
        runtime.Singletons.Set(typeof(ModelLibrary), created);
        return created;
    }

    public RenderScene Scene { get; }
    public int MeshCount => _meshes.Count;
    public int MaterialCount => _materials.Count;

    /// <summary>The mesh cached under <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public Mesh GetMesh(string key, Action<MeshBuilder> build)
    {
        if (_meshes.TryGetValue(key, out var mesh)) return mesh;
        var b = new MeshBuilder();
        build(b);
        mesh = b.Build(key);
        _meshes[key] = mesh;
        return mesh;
    }

    public Material GetMaterial(string key, Func<Material> create)
    {
        if (_materials.TryGetValue(key, out var m)) return m;
        m = create();
        _materials[key] = m;
        return m;
    }

    /// <summary>The texture with this id in the render scene, painted and added by <paramref name="paint"/> the first time.</summary>
    public TextureAsset GetTexture(string id, Func<string, TextureAsset> paint) => TextureCache.Get(Scene, id, paint);
}
