using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;
using Dorozad.Services;

namespace Dorozad.Match;

/// <summary>
/// Reacts to the camera rig's finished blends: from the level's overview to the player (the match can start, the
/// play screen appears) and from play to the defeat camera (a failure vibration).
/// </summary>
/// <remarks>Lives on the main camera's object, beside its <see cref="CameraBrain"/>.</remarks>
public sealed class CameraEventController : QnBehaviour
{
    private CameraBrain? _brain;
    private VirtualCamera? _current;
    private VirtualCamera? _previous;

    protected override void OnEnable()
    {
        _brain = GetComponent<CameraBrain>() ?? CameraManager.Instance?.Brain;
        if (_brain is null) return;
        _current = _brain.ActiveCamera;
        _brain.ActiveChanged.Add(OnActiveChanged);
        _brain.BlendFinished.Add(OnBlendFinished);
    }

    protected override void OnDisable()
    {
        if (_brain is null) return;
        _brain.ActiveChanged.Remove(OnActiveChanged);
        _brain.BlendFinished.Remove(OnBlendFinished);
    }

    private void OnActiveChanged(VirtualCamera? next)
    {
        _previous = _current;
        _current = next;
    }

    private void OnBlendFinished(VirtualCamera cam)
    {
        var level = LevelController.Instance?.CurrentLevel;
        var player = level?.Player;
        if (level is null || player is null) return;
        if (IsPlayerView(player, cam) && IsLevelView(level, _previous)) OnCameraFromViewToPlayerBlended();
        else if (IsUnder(cam, player.playerDefeatCameraContainer) && IsPlayerView(player, _previous)) OnCameraFromPlayToDefeatBlended();
    }

    /// <summary>The camera has reached the player: the play screen starts the match (it also swaps the body for the arms).</summary>
    public void OnCameraFromViewToPlayerBlended() => LevelController.Instance?.CurrentLevel?.EnablePlayScreen();

    public void OnCameraFromPlayToDefeatBlended() => QnVibrate.Haptic(QnHapticTypes.Failure);

    private static bool IsPlayerView(Player player, VirtualCamera? cam) =>
        cam is not null && player.CameraHolder is { } rig && cam.GameObject.GetComponentInParent<CameraFollowPlayer>() == rig;

    private static bool IsLevelView(Level level, VirtualCamera? cam) =>
        cam is not null && level.Layout is { } layout && layout.Variants.Any(v => v.Camera == cam.Transform);

    private static bool IsUnder(VirtualCamera cam, GameObject? container)
    {
        if (container is null) return false;
        for (var t = cam.Transform; t is not null; t = t.Parent) if (t == container.Transform) return true;
        return false;
    }
}
