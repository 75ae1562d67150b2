using Dorozad.Engine;

namespace Dorozad.RaylibHost;

/// <summary>
/// Draws part of the 3D scene. Passes run in list order after the clear and before the UI, inside a 3D mode
/// set up from the main camera's view and projection, with depth testing on.
/// </summary>
public interface IScenePass
{
    void Draw(Runtime runtime, Camera camera);
}
