using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Autoplay;

/// <summary>
/// The autoplay bot's hands on the movement and look axes: it turns the view towards where it wants to go, by as
/// much mouse movement as the configured look sensitivity needs, no faster than its skill's turning rate, and walks
/// forward once roughly facing there.
/// </summary>
internal sealed class AutoplaySteering
{
    /// <summary>The most the view turns in one frame, in degrees.</summary>
    private const float MaxTurnPerFrame = 14f;

    private readonly float _turnDegreesPerSecond;
    private float _maxTurn = MaxTurnPerFrame;

    /// <param name="turnDegreesPerSecond">The fastest a person of the bot's skill turns; infinite for the per-frame limit alone.</param>
    public AutoplaySteering(float turnDegreesPerSecond) => _turnDegreesPerSecond = turnDegreesPerSecond;

    /// <summary>Degrees the view turns per unit of the mouse's X axis, as the player's view reads it.</summary>
    public float DegreesPerAxisUnit { get; private set; }

    /// <summary>Takes the look sensitivity from the configuration and the frame's time; call before steering each frame.</summary>
    public void BeginFrame(GameData.PlayerViewConfig view, float dt)
    {
        DegreesPerAxisUnit = PlayerViewController.DegreesPerLookUnit(view.sensX);
        _maxTurn = float.IsPositiveInfinity(_turnDegreesPerSecond) ? MaxTurnPerFrame : MathF.Min(MaxTurnPerFrame, _turnDegreesPerSecond * dt);
    }

    /// <summary>Turns towards <paramref name="next"/> and walks, slowly while still facing far off.</summary>
    public void Steer(Player player, Vector3 pos, Vector3 next, InputState input)
    {
        var desired = MathUtil.Flat(next - pos);
        if (desired.LengthSquared() < 0.01f) return;
        float angle = Turn(player, desired, input);
        input.SetAxis(PlayerMovementController.VerticalMoveAxis, angle < 50f ? 1f : 0.2f);
    }

    /// <summary>Turns towards <paramref name="point"/> without walking.</summary>
    public void Face(Player player, Vector3 point, InputState input)
    {
        var desired = MathUtil.Flat(point - player.CurrentPosition);
        if (desired.LengthSquared() > 0.01f) Turn(player, desired, input);
    }

    /// <summary>Turns the view towards <paramref name="desired"/> by at most this frame's limit; returns the angle left before turning.</summary>
    private float Turn(Player player, Vector3 desired, InputState input)
    {
        var forward = MathUtil.Flat(player.Transform.Forward);
        float angle = MathUtil.Angle(forward, desired);
        float side = Vector3.Cross(forward, desired).Y > 0f ? -1f : 1f;
        // A sensitivity of zero leaves the view where it is, for a person as for the bot.
        if (DegreesPerAxisUnit > 1e-4f) input.SetAxis(PlayerViewController.MouseXAxis, MathF.Min(angle, _maxTurn) * side / DegreesPerAxisUnit);
        return angle;
    }
}
