namespace Dorozad.Engine;

/// <summary>
/// Everything one runtime has to draw in 3D: mesh renderers, billboards, lights, textures and the scene look.
/// Components add themselves while enabled, so the renderer never walks the scene graph.
/// </summary>
public sealed class RenderScene : IRuntimeSystem
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<Billboard> _billboards = new();
    private readonly List<Light> _lights = new();
    private readonly Dictionary<string, TextureAsset> _textures = new();
    private readonly List<TextureAsset> _unpainted = new();

    public static RenderScene For(Runtime runtime) => runtime.GetOrAddSystem(() => new RenderScene());

    public RenderSettings Settings { get; } = new();
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public IReadOnlyList<Billboard> Billboards => _billboards;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyDictionary<string, TextureAsset> Textures => _textures;

    /// <summary>Optional hint of what the eye may see in a walled level; null when nothing can be ruled out.</summary>
    public VisibilitySet? Visibility { get; set; }

    /// <summary>Adds or replaces a texture by id.</summary>
    public void AddTexture(TextureAsset texture)
    {
        _textures[texture.Id] = texture;
        if (!texture.IsPainted) _unpainted.Add(texture);
    }

    /// <summary>
    /// Starts painting, on worker threads, every deferred texture added since the last call; a renderer calls it each
    /// frame so that pictures are ready by the time they are drawn. Without a renderer nothing is painted.
    /// </summary>
    public void PaintAhead()
    {
        if (_unpainted.Count == 0) return;
        foreach (var t in _unpainted) t.PaintAhead();
        _unpainted.Clear();
    }

    public bool HasTexture(string id) => _textures.ContainsKey(id);

    internal void Add(MeshRenderer r) { if (!_meshes.Contains(r)) _meshes.Add(r); }
    internal void Remove(MeshRenderer r) => _meshes.Remove(r);
    internal void Add(Billboard b) { if (!_billboards.Contains(b)) _billboards.Add(b); }
    internal void Remove(Billboard b) => _billboards.Remove(b);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);
}
