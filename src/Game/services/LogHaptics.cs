using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>No haptic device: each pattern asked for is logged.</summary>
public sealed class LogHaptics : IHapticsService
{
    private readonly ILogSink _log;

    public LogHaptics(ILogSink log) => _log = log;

    public void Play(QnHapticTypes type) => _log.Info("haptic: " + type);
}
