namespace Dorozad.Engine;

/// <summary>
/// Everything one runtime has to draw in 3D: mesh renderers, billboards, lights, textures and the scene look.
/// Components add themselves while enabled, so the renderer never walks the scene graph.
/// </summary>
/// <remarks>
/// A layer can be drawn apart (<see cref="DrawApart"/>): renderers, billboards and lights on it join that layer's
/// own scene, which only cameras on the same layer draw (an off-screen stage the main camera never sees). Such a
/// scene has its own settings and lights but shares the main scene's textures.
/// </remarks>
public sealed class RenderScene : IRuntimeSystem
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<Billboard> _billboards = new();
    private readonly List<Light> _lights = new();
    private readonly Dictionary<string, TextureAsset> _textures;
    private readonly List<TextureAsset> _unpainted;
    private readonly RenderScene?[]? _apart;

    public RenderScene()
    {
        _textures = new Dictionary<string, TextureAsset>();
        _unpainted = new List<TextureAsset>();
        _apart = new RenderScene?[32];
    }

    private RenderScene(RenderScene main, int layer)
    {
        _textures = main._textures;
        _unpainted = main._unpainted;
        Layer = layer;
    }

    /// <summary>The runtime's main scene (what the window's cameras draw).</summary>
    public static RenderScene For(Runtime runtime) => runtime.GetOrAddSystem(() => new RenderScene());

    /// <summary>The scene <paramref name="obj"/>'s renderers join: its layer's own when that layer is drawn apart, else the main one.</summary>
    public static RenderScene Of(GameObject obj)
    {
        var main = For(obj.Runtime);
        return obj.Layer is >= 0 and < 32 ? main._apart![obj.Layer] ?? main : main;
    }

    /// <summary>
    /// Gives <paramref name="layer"/> a scene of its own (or returns the one it has). Objects must be on the layer
    /// before their renderers are enabled; a renderer stays in the scene it joined until it is disabled.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called on a layer's scene rather than the main one.</exception>
    public RenderScene DrawApart(int layer)
    {
        if (_apart is null) throw new InvalidOperationException("Only the main render scene keeps layers apart.");
        if (layer is < 1 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "The default layer is the main scene's.");
        return _apart[layer] ??= new RenderScene(this, layer);
    }

    /// <summary>The layer this scene holds alone; none for the main scene.</summary>
    public int? Layer { get; }

    public RenderSettings Settings { get; } = new();
    public ListView<MeshRenderer> Meshes => new(_meshes);
    public ListView<Billboard> Billboards => new(_billboards);
    public ListView<Light> Lights => new(_lights);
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
