using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>The device's haptic patterns.</summary>
public interface IHapticsService
{
    void Play(QnHapticTypes type);
}
