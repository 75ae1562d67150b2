using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// Stands in for the main screen and role selection: after a short look at the level it makes the player a
/// survivor in the equipped skin, runs the role start-up, and starts the match once the camera reaches the player.
/// </summary>
public sealed class MatchQuickStart : QnBehaviour
{
    private const float OverviewSeconds = 1.5f;

    public static void Begin()
    {
        var controller = LevelController.Instance;
        if (controller is null) return;
        var existing = controller.GetComponent<MatchQuickStart>();
        if (existing is not null) GameObject.Destroy(existing);
        controller.GameObject.AddComponent<MatchQuickStart>();
    }

    protected override void Start() => Invoke(StartMatch, OverviewSeconds);

    private void StartMatch()
    {
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null) return;
        if (GameContext.Current?.Autoplay == GameRole.Dorozad)
        {
            level.MakePlayerSurvivor(false);
            var pick = level.ChosenDorozadModels.Count > 0 ? level.ChosenDorozadModels[0] : Cfg.gameCfg.dorozadModelConfig.dorozadModelInfors[0];
            level.SetDorozadModelPlayer(pick.dorozadModelPrefab ?? "");
        }
        else
        {
            string skin = Gm.HasPlayerEquipedAnySkin();
            level.MakePlayerSurvivor(true);
            level.SetSurvivorModelPlayer(skin == "None" ? Cfg.gameCfg.survivorModelConfig.survivorModelInfors[0].survivorModelPrefab ?? "" : skin);
        }
        level.SetPetModelForPlayer();
        level.InitializeVariable();

        var brain = Camera.GetMain(Runtime)?.GetComponent<CameraBrain>();
        if (brain is null) { level.EnablePlayScreen(); return; }
        void OnArrived(VirtualCamera cam)
        {
            var rig = level.Player?.CameraHolder;
            if (rig is null || cam.GameObject.GetComponentInParent<Players.CameraFollowPlayer>() != rig) return;
            brain.BlendFinished.Remove(OnArrived);
            level.EnablePlayScreen();
        }
        brain.BlendFinished.Add(OnArrived);
    }
}
