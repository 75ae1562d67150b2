namespace Dorozad.Engine;

/// <summary>Draws the runtime's scenes after a frame's update. Reads state; never changes it.</summary>
public interface IRenderer
{
    void Render(Runtime runtime);
}

/// <summary>The renderer of a headless run: draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    public int Frames { get; private set; }
    public void Render(Runtime runtime) => Frames++;
}
