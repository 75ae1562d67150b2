using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// First-person look on the camera rig: pitch on the view, yaw on the player's body (the movement follows the
/// body's forward). Reads the mouse axes "Mouse X"/"Mouse Y" on the desktop and the touch axes
/// "HorizontalView"/"VerticalView" otherwise, only while the play screen exists and the player is alive and active.
/// </summary>
/// <remarks>
/// The angles are kept as the look axes read: <see cref="Pitch"/> positive looks down, <see cref="Yaw"/> positive
/// turns right (clockwise seen from above). The world's Euler angles turn the other way on both axes.
/// The mouse axes carry this frame's pointer movement, so the turn they give must not scale with the frame time:
/// it is the turn the look formula gives at 60 frames per second, at every frame rate.
/// </remarks>
public sealed class PlayerViewController : QnBehaviour
{
    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";
    public const string HorizontalViewAxis = "HorizontalView";
    public const string VerticalViewAxis = "VerticalView";

    /// <summary>The frame time the mouse look is tuned for.</summary>
    public const float MouseLookFrameTime = 1f / 60f;

    /// <summary>Effects shown in the first-person view; handed to the player when the rig is enabled.</summary>
    public EffectContainer? effectContainer;

    public Transform? playerOrientation;
    public Player? playerController;

    private float _xRotation;
    private float _yRotation;

    /// <summary>Degrees below the horizon, within the configured limits.</summary>
    public float Pitch => _xRotation;

    /// <summary>Heading in degrees, clockwise seen from above; unbounded.</summary>
    public float Yaw => _yRotation;

    public void SetPlayerController(Player player, Transform? orientation)
    {
        playerController = player;
        playerOrientation = orientation;
        player.effectContainer = effectContainer;
    }

    public void InitializeYAxisView(float y) => _yRotation = y;

    /// <summary>Turns the view to <paramref name="pitch"/> (down is positive) and <paramref name="heading"/> degrees at once, as a look would.</summary>
    public void TurnTo(float pitch, float heading)
    {
        var view = Cfg.gameCfg.playerViewConfig;
        _xRotation = Math.Clamp(pitch, view.lowerCameraRotationLimit, view.upperCameraRotationLimit);
        _yRotation = heading;
        Transform.Rotation = LookRotation(_xRotation, _yRotation);
        if (playerOrientation is not null) playerOrientation.Rotation = LookRotation(0f, _yRotation);
    }

    /// <summary>Degrees the view turns per unit of the mouse look axes, for a configured sensitivity.</summary>
    public static float DegreesPerLookUnit(float sensitivity) => sensitivity * 10f * MouseLookFrameTime;

    /// <summary>Heading of a body, as <see cref="Yaw"/> counts it.</summary>
    public static float HeadingOf(Transform body) => -MathUtil.YawOf(body.Forward);

    /// <summary>World rotation of a look of <paramref name="pitch"/> and <paramref name="heading"/> degrees.</summary>
    public static Quaternion LookRotation(float pitch, float heading) => MathUtil.FromEulerDegrees(new Vector3(-pitch, -heading, 0f));

    protected override void OnEnable() => ResetPitch();

    protected override void OnDisable() => ResetPitch();

    protected override void Update()
    {
        if (playerController is null || !playerController.IsAlive || !playerController.IsActive) return;
        var view = Cfg.gameCfg.playerViewConfig;
        float dx = 0f, dy = 0f;
        var controls = MatchControls.For(Runtime);
        if (controls.HudShown())
        {
            var input = Runtime.Input;
            if (controls.PlayingByPC())
            {
                // Multiplied in this order on purpose: a seeded bot's run stays the same to the last bit.
                dy = input.GetAxis(MouseXAxis) * view.sensX * 10f * MouseLookFrameTime;
                dx = input.GetAxis(MouseYAxis) * view.sensY * 10f * MouseLookFrameTime;
            }
            else
            {
                float dt = Runtime.Clock.DeltaTime;
                dy = input.GetAxis(HorizontalViewAxis) * dt * view.sensX / Math.Max(1, Runtime.Platform.ScreenWidth) * 1280f;
                dx = input.GetAxis(VerticalViewAxis) * dt * view.sensY / Math.Max(1, Runtime.Platform.ScreenHeight) * 720f;
            }
        }
        _xRotation = Math.Clamp(_xRotation - dx, view.lowerCameraRotationLimit, view.upperCameraRotationLimit);
        _yRotation += dy;
        Transform.Rotation = LookRotation(_xRotation, _yRotation);
        if (playerOrientation is not null) playerOrientation.Rotation = LookRotation(0f, _yRotation);
    }

    private void ResetPitch()
    {
        _xRotation = 0f;
        if (playerOrientation is not null) Transform.LocalRotation = playerOrientation.LocalRotation;
    }
}
