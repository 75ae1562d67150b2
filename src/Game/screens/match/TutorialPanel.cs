using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.Screens.Match;

/// <summary>
/// The first matches' guide, shown instead of the HUD body: the controls, then a pointer at a survivor (first
/// tutorial level) or at a nextbot and the exit (second). The last tap starts the match.
/// </summary>
/// <remarks>
/// The pointer shows only what is on the screen: the view first turns to the thing when nothing stands between
/// them (or to the way there when a wall does), and the ring then circles it, sized to it; a thing out of view
/// gets the ring at the screen's edge with an arrow towards it.
/// </remarks>
public sealed class TutorialPanel : QnBehaviour
{
    /// <summary>Seconds the view takes to turn to what the pointer shows.</summary>
    public const float TurnSeconds = 0.6f;

    /// <summary>How far in from the screen's edges a ring at something out of view sits, as shares of the screen: clear of the guide line at the top.</summary>
    private static readonly Vector2 EdgeMargin = new(0.11f, 0.34f);

    public Button? controlGuide;
    public TargetPoint? targetPoint;

    private TutorialAim? _aim;
    private Tween? _turn;

    /// <summary>The point the ring stands for (the thing, or a corner of the way there), and whether it is the thing itself.</summary>
    public Vector3? AimedAt { get; private set; }
    public bool PointedDirectly { get; private set; }

    protected override void OnEnable()
    {
        if (PlayScreen.IsTutorialDone) return;
        _aim ??= new TutorialAim(Runtime);
        switch (Gm.data.user.tutLevel)
        {
            case 0:
                controlGuide?.GameObject.SetActive(true);
                targetPoint?.GameObject.SetActive(false);
                controlGuide?.OnClick.Add(OnControlGuideTapped);
                break;
            case 1:
                controlGuide?.GameObject.SetActive(false);
                // A nextbot is never shown by the way to it: out of sight, the arrow only says where it lurks.
                ShowTarget(Seen<Npc.Dorozad>(Level?.Roster.Dorozads), byTheWay: false);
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
        _turn?.Kill();
        _turn = null;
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
        ShowTarget(Seen<Npc.Survivor>(Level?.Roster.Survivors));
        targetPoint?.RegisterEvents(new Action[] { Finish }, new[] { "Kill this Survivor" });
        controlGuide?.GameObject.SetActive(false);
    }

    /// <summary>Of <paramref name="characters"/>, the nearest one the player can see, else the nearest on foot.</summary>
    private Vector3? Seen<T>(IEnumerable<T>? characters) where T : Character
    {
        if (characters is null || _aim is null || Camera.GetMain(Runtime) is not { } cam || Level?.Player is not { } player) return null;
        var eye = cam.Transform.Position;
        var living = characters.Where(c => c.IsAlive && c.GameObject.ActiveInHierarchy).ToList();
        var inSight = living.Where(c => _aim.FigureInSight(eye, c.CurrentPosition))
            .OrderBy(c => Vector3.Distance(c.CurrentPosition, player.CurrentPosition)).FirstOrDefault();
        return (inSight ?? _aim.Nearest(living, player.CurrentPosition))?.CurrentPosition;
    }

    /// <summary>
    /// Turns the view to <paramref name="feet"/> and puts the ring over it; out of sight, turns to the way there
    /// (<paramref name="byTheWay"/>) or leaves the view and puts the ring at the screen's edge on its side.
    /// </summary>
    private void ShowTarget(Vector3? feet, bool byTheWay = true)
    {
        if (targetPoint is null) return;
        targetPoint.GameObject.SetActive(true);
        _turn?.Kill();
        _turn = null;
        var cam = Camera.GetMain(Runtime);
        var player = Level?.Player;
        AimedAt = null;
        if (feet is not { } target || cam is null || player is null || _aim is null)
        {
            targetPoint.CreateMaskAtPosition(new Vector2(Runtime.Platform.ScreenWidth * 0.5f, Runtime.Platform.ScreenHeight * 0.5f));
            return;
        }
        var eye = cam.Transform.Position;
        var aimAt = _aim.Point(eye, player.CurrentPosition, target, out bool direct, byTheWay);
        AimedAt = aimAt;
        PointedDirectly = direct;
        bool edge = !direct && !byTheWay;
        // Hidden until the view has turned, so the ring never sits over the wrong thing.
        targetPoint.mask?.GameObject.SetActive(false);
        if (edge || player.CameraHolder?.playerViewController is not { } view) { Ring(cam, target, aimAt, direct, edge); return; }
        var look = aimAt - eye;
        float heading = -MathUtil.YawOf(look);
        float pitch = -MathF.Atan2(look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z)) * MathUtil.Rad2Deg;
        float fromHeading = view.Yaw, fromPitch = view.Pitch;
        // The short way round.
        float toHeading = fromHeading + ((heading - fromHeading) % 360f + 540f) % 360f - 180f;
        float t = 0f;
        _turn = Runtime.Tweens.To(() => t, v =>
            {
                t = v;
                view.TurnTo(fromPitch + (pitch - fromPitch) * v, fromHeading + (toHeading - fromHeading) * v);
            }, 1f, TurnSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                _turn = null;
                view.TurnTo(pitch, toHeading);
                StartCoroutine(RingOnceTurned(cam, target, aimAt, direct, false));
            });
    }

    /// <summary>The camera follows the view in its late step: the ring is placed from where it looks a frame on.</summary>
    private System.Collections.IEnumerator RingOnceTurned(Camera cam, Vector3 feet, Vector3 aimAt, bool direct, bool edge)
    {
        yield return null;
        Ring(cam, feet, aimAt, direct, edge);
    }

    private void Ring(Camera cam, Vector3 feet, Vector3 aimAt, bool direct, bool edge)
    {
        if (targetPoint?.mask?.ParentRect is not { } parent) return;
        var size = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        var place = ScreenPointer.Place(cam, aimAt, size, size * EdgeMargin, edge);
        float diameter = TargetPoint.MinRing;
        if (direct && place.OnScreen)
        {
            // Sized to the figure: its feet to the top of its head on the screen, with room around it.
            var low = ScreenPointer.Place(cam, feet, size, Vector2.Zero).Position;
            var high = ScreenPointer.Place(cam, feet + new Vector3(0f, 1.9f, 0f), size, Vector2.Zero).Position;
            diameter = MathF.Abs(parent.ScreenToLocalPoint(low).Y - parent.ScreenToLocalPoint(high).Y) * 1.3f;
        }
        targetPoint.ShowAt(place, diameter);
    }

    private void Finish()
    {
        GameObject.SetActive(false);
        InstanceOfScreen()?.SetupScreen(true);
    }

    private PlayScreen? InstanceOfScreen() => GetComponentInParent<PlayScreen>();
}
