using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Screens.Match;

/// <summary>
/// The first matches' guide, shown instead of the HUD body: the controls, then a pointer at a survivor (first
/// tutorial level) or at a nextbot and the exit (second). The last tap starts the match.
/// </summary>
public sealed class TutorialPanel : QnBehaviour
{
    public Button? controlGuide;
    public TargetPoint? targetPoint;

    protected override void OnEnable()
    {
        if (PlayScreen.IsTutorialDone) return;
        switch (Gm.data.user.tutLevel)
        {
            case 0:
                controlGuide?.GameObject.SetActive(true);
                targetPoint?.GameObject.SetActive(false);
                controlGuide?.OnClick.Add(OnControlGuideTapped);
                break;
            case 1:
                controlGuide?.GameObject.SetActive(false);
                ShowTarget(Level?.Roster.Dorozads.FirstOrDefault()?.CurrentPosition);
                targetPoint?.RegisterEvents(
                    new Action[] { () => ShowTarget(Level?.GetCurrentExitPosition()), Finish },
                    new[] { "Avoid this Bad Guy", "Get to the Exit" });
                break;
            default:
                GameObject.SetActive(false);
                break;
        }
    }

    protected override void OnDisable()
    {
        controlGuide?.OnClick.Remove(OnControlGuideTapped);
        controlGuide?.GameObject.SetActive(false);
        targetPoint?.GameObject.SetActive(false);
    }

    /// <summary>The button a player taps next: the guide, then the pointer.</summary>
    public Button? NextTap()
    {
        if (controlGuide is { } guide && guide.GameObject.ActiveInHierarchy) return guide;
        if (targetPoint?.targetButton is { } target && target.GameObject.ActiveInHierarchy) return target;
        return null;
    }

    private static Level? Level => LevelController.Instance?.CurrentLevel;

    private void OnControlGuideTapped()
    {
        controlGuide?.OnClick.Remove(OnControlGuideTapped);
        ShowTarget(Level?.Roster.Survivors.FirstOrDefault()?.CurrentPosition);
        targetPoint?.RegisterEvents(new Action[] { Finish }, new[] { "Kill this Survivor" });
        controlGuide?.GameObject.SetActive(false);
    }

    private void ShowTarget(Vector3? world)
    {
        if (targetPoint is null) return;
        targetPoint.GameObject.SetActive(true);
        var cam = Camera.GetMain(Runtime);
        if (world is not { } p || cam is null) { targetPoint.CreateMaskAtPosition(new Vector2(Runtime.Platform.ScreenWidth * 0.5f, Runtime.Platform.ScreenHeight * 0.5f)); return; }
        var screen = cam.WorldToScreenPoint(p + new Vector3(0f, 1.5f, 0f));
        // Behind the camera a projection lands mirrored; point at the middle instead.
        var point = screen.Z > 0f ? new Vector2(screen.X, screen.Y) : new Vector2(Runtime.Platform.ScreenWidth * 0.5f, Runtime.Platform.ScreenHeight * 0.5f);
        targetPoint.CreateMaskAtPosition(point);
    }

    private void Finish()
    {
        GameObject.SetActive(false);
        InstanceOfScreen()?.SetupScreen(true);
    }

    private PlayScreen? InstanceOfScreen() => GetComponentInParent<PlayScreen>();
}
