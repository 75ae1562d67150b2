using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Textures are painted once per render scene and then found there by id.</summary>
internal static class TextureCache
{
    public static TextureAsset Get(RenderScene scene, string id, Func<string, TextureAsset> paint)
    {
        if (scene.Textures.TryGetValue(id, out var t)) return t;
        t = paint(id);
        if (t.Id != id) throw new InvalidOperationException($"Painted texture '{t.Id}' was asked for as '{id}'.");
        scene.AddTexture(t);
        return t;
    }
}
