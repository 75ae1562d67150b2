using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Npc;

namespace Dorozad.Screens.Match;

/// <summary>
/// The hunter's cue in a tutorial match: an arrow over the nearest living survivor while the player can see it,
/// over the way there (the next corner of the walk) while a wall stands between them, and at the screen's edge,
/// turned towards it, while it is out of view. Hidden outside a running tutorial hunt.
/// </summary>
public sealed class TutorialCue : QnBehaviour
{
    /// <summary>Seconds between two choices of the nearest survivor and of the way to it.</summary>
    public const float RefreshSeconds = 0.2f;

    /// <summary>How far in from the screen's edges the arrow at something out of view sits, as shares of the screen.</summary>
    private static readonly Vector2 EdgeMargin = new(0.07f, 0.12f);

    /// <summary>The cue: an arrow (pointing right when not turned) with its label, anchored in the middle of a full-screen parent.</summary>
    public RectTransform? marker;
    public RectTransform? arrow;
    public Text? label;

    private TutorialAim? _aim;
    private Survivor? _target;
    private Vector3 _aimAt;
    private bool _direct;
    private float _refresh;

    /// <summary>The survivor the cue points to, while it shows.</summary>
    public Survivor? Target => marker is { GameObject.ActiveSelf: true } ? _target : null;

    /// <summary>Where the cue stands on the screen and whether it is over its point rather than at the edge.</summary>
    public ScreenPointer Place { get; private set; }

    protected override void OnDisable() => Hide();

    protected override void LateUpdate()
    {
        var level = LevelController.Instance?.CurrentLevel;
        var cam = Camera.GetMain(Runtime);
        if (PlayScreen.IsTutorialDone || level is not { IsStarted: true, Notified: false } || level.IsPlayerSurvivor()
            || level.Player is not { IsAlive: true } player || cam is null || marker?.ParentRect is not { } parent)
        {
            Hide();
            return;
        }
        _aim ??= new TutorialAim(Runtime);
        var eye = cam.Transform.Position;
        _refresh -= Runtime.Clock.DeltaTime;
        if (_refresh <= 0f || _target is not { IsAlive: true })
        {
            _refresh = RefreshSeconds;
            _target = _aim.Nearest(level.Roster.Survivors, player.CurrentPosition);
            if (_target is not null) _aimAt = _aim.Point(eye, player.CurrentPosition, _target.CurrentPosition, out _direct);
        }
        if (_target is null) { Hide(); return; }
        // Over a survivor in sight the arrow hangs above its head; over the way it marks the spot.
        var point = _direct ? _target.CurrentPosition + new Vector3(0f, 1.9f, 0f) : _aimAt;
        var size = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        Place = ScreenPointer.Place(cam, point, size, size * EdgeMargin);
        marker.AnchoredPosition = parent.ScreenToLocalPoint(Place.Position);
        if (arrow is not null) arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Place.Angle * MathUtil.Deg2Rad);
        if (label is not null) label.GameObject.SetActive(Place.OnScreen);
        if (label is not null) label.Content = _direct ? "SURVIVOR" : "THIS WAY";
        marker.GameObject.SetActive(true);
    }

    private void Hide()
    {
        if (marker is { GameObject.ActiveSelf: true }) marker.GameObject.SetActive(false);
    }
}
