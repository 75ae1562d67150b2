using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>Builds the bonus scene: for now only its camera; the poison game fills it.</summary>
public static class BonusScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var cam = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().ClearColor = Color.Hex("#1A0F24");
        yield return 1f;
    }
}
