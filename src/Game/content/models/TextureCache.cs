using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Textures are registered once per render scene and then found there by id. They are painted when first needed
/// (or ahead, on a worker, when a renderer draws the scene), so <c>paint</c> must use only what it captured,
/// never the scene: a texture it builds on is fetched before, outside it.
/// </summary>
internal static class TextureCache
{
    public static TextureAsset Get(RenderScene scene, string id, Func<string, TextureAsset> paint)
    {
        if (scene.Textures.TryGetValue(id, out var t)) return t;
        t = TextureAsset.Deferred(id, () => paint(id));
        scene.AddTexture(t);
        return t;
    }
}
