using Dorozad.Engine;
using Dorozad.RaylibHost.Scene3D;
using Raylib_cs;

namespace Dorozad.RaylibHost;

/// <summary>
/// Sprites for UI images from the runtime's generated textures (avatars, icons, pictures painted by the game),
/// uploaded on first use and again when a texture changes.
/// </summary>
public sealed class RenderSceneSprites : ISpriteProvider, IDisposable
{
    private readonly Runtime _runtime;
    private readonly TextureCache _textures = new();

    public RenderSceneSprites(Runtime runtime) => _runtime = runtime;

    public bool TryGetSprite(string id, out Texture2D texture, out Rectangle source)
    {
        var scene = RenderScene.For(_runtime);
        if (!scene.HasTexture(id))
        {
            texture = default;
            source = default;
            return false;
        }
        // Drawn as cards: clamped edges and no mipmaps, so small icons keep their alpha outline.
        texture = _textures.Get(scene, id, card: true, frame: 0);
        source = new Rectangle(0, 0, texture.Width, texture.Height);
        return true;
    }

    public void Dispose() => _textures.Dispose();
}
