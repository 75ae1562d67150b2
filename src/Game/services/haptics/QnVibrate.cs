using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>Haptic feedback, played only while the player's haptics setting is on.</summary>
public static class QnVibrate
{
    public static void Haptic(QnHapticTypes type)
    {
        if (type == QnHapticTypes.None) return;
        var gm = GameManager.Exists ? GameManager.Instance : null;
        if (gm?.data is { setting.haptic: false }) return;
        GameServices.Current?.Haptics.Play(type);
    }
}
