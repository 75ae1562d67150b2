using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// Where the match asks for vibrations until the haptics service exists: the request is logged, so the service can
/// take the calls over unchanged.
/// </summary>
public static class HapticSeam
{
    public static void Haptic(QnHapticTypes type) => Runtime.Current?.Log.Info("haptic: " + type);
}
