/*
 * Looks up a fixed motor strength and duration for each haptic type and hands them to the running
 * platform's rumble; the lookup keeps no state, so a pattern can be read without a gamepad.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>The haptic patterns as rumbles of the player's gamepad (nothing without one).</summary>
public sealed class RumbleHaptics : IHapticsService
{
    /// <summary>Heavy motor, light motor, seconds of each pattern.</summary>
    public static (float Low, float High, float Seconds) Pattern(QnHapticTypes type) => type switch
    {
        QnHapticTypes.Selection => (0f, 0.25f, 0.04f),
        QnHapticTypes.Success => (0.3f, 0.6f, 0.15f),
        QnHapticTypes.Warning => (0.5f, 0.5f, 0.2f),
        QnHapticTypes.Failure => (0.8f, 0.4f, 0.35f),
        QnHapticTypes.LightImpact => (0.1f, 0.35f, 0.06f),
        QnHapticTypes.MediumImpact => (0.35f, 0.5f, 0.09f),
        QnHapticTypes.HeavyImpact => (0.8f, 0.6f, 0.12f),
        QnHapticTypes.RigidImpact => (0.2f, 0.8f, 0.05f),
        QnHapticTypes.SoftImpact => (0.4f, 0.1f, 0.1f),
        _ => (0f, 0f, 0f),
    };

    public void Play(QnHapticTypes type)
    {
        var (low, high, seconds) = Pattern(type);
        // None has no row in the table, so it gets zero seconds and stops here; HeavyImpact goes
        // on as 0.8, 0.6, 0.12.
        if (seconds <= 0f) return;
        Runtime.Current?.Platform.Rumble(low, high, seconds);
    }
}
