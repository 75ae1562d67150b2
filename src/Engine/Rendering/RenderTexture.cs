namespace Dorozad.Engine;

/// <summary>
/// An off-screen picture a camera draws into instead of the window (see <see cref="Camera.TargetTexture"/>).
/// Its <see cref="Id"/> is a sprite id: a UI image whose sprite is that id shows the latest picture.
/// </summary>
/// <remarks>The host's renderer owns the GPU copy; a headless run never draws one, so such images stay blank.</remarks>
public sealed class RenderTexture
{
    public RenderTexture(string id, int width, int height)
    {
        if (string.IsNullOrEmpty(id)) throw new ArgumentException("A render texture needs an id.", nameof(id));
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Id = id;
        Width = width;
        Height = height;
    }

    public string Id { get; }
    public int Width { get; }
    public int Height { get; }
}
