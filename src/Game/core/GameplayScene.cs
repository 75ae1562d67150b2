using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>Builds the gameplay scene: the main camera and the level root the matches play in.</summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var cam = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 2f, 6f);
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = Color.Hex("#0E0B14");
        yield return 1f;
    }
}
