using Dorozad.Autoplay;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.Core;

/// <summary>Builds the gameplay scene: the controls, the main camera and the level controller with its level.</summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        // The controls come first so the axes they write are read by the characters in the same frame.
        var controls = new GameObject("Controls", scene);
        if (GameContext.Current?.Autoplay is not null) controls.AddComponent<AutoplayPilot>();
        else controls.AddComponent<DesktopControls>();
        yield return 0.1f;

        var cam = CharacterTemplates.Spawn(CharacterTemplates.MainCamera, new System.Numerics.Vector3(0f, 2f, 6f), System.Numerics.Quaternion.Identity);
        cam.GetComponent<Camera>()!.ClearColor = Color.Hex("#0E0B14");
        cam.AddComponent<CameraEventController>();
        yield return 0.2f;

        // Faces, avatars and icons are painted behind the loading screen rather than on first sight.
        var catalog = new Dorozad.Content.ModelCatalog(ConfigManager.Instance!.gameCfg);
        catalog.PaintAll(RenderScene.For(scene.Runtime));
        yield return 0.7f;

        new GameObject("BuffController", scene).AddComponent<BuffController>();
        new GameObject("LevelController", scene).AddComponent<LevelController>();
        // After the level controller, so it follows the level from the first one on.
        new GameObject("MatchScreens", scene).AddComponent<Screens.Match.MatchScreenDirector>();
        // A person may stop the match; a bot plays on.
        if (GameContext.Current?.Autoplay is null) new GameObject("Pause", scene).AddComponent<Screens.Pause.PauseWatch>();
        new GameObject("Captions", scene).AddComponent<Screens.Captions.CaptionWatch>();
        yield return 1f;
    }
}
