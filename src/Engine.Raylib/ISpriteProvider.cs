using Raylib_cs;

namespace Dorozad.RaylibHost;

/// <summary>Turns an image's sprite id into a texture region; the game's procedural textures live behind it.</summary>
public interface ISpriteProvider
{
    /// <summary>False for an id it does not know; the image is then drawn as a plain rectangle.</summary>
    bool TryGetSprite(string id, out Texture2D texture, out Rectangle source);
}
