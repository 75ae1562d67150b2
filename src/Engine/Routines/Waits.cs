namespace Dorozad.Engine;

/// <summary>Something a timed routine can wait on until <see cref="KeepWaiting"/> turns false.</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of game seconds (scaled by the time scale). Immutable, so one instance can be shared.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Waits a number of real seconds, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes once the predicate holds (checked every frame).</summary>
public sealed class WaitUntil : IWaitable
{
    private readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) { _predicate = predicate; }
    public bool KeepWaiting => !_predicate();
}

/// <summary>Resumes once the predicate stops holding (checked every frame).</summary>
public sealed class WaitWhile : IWaitable
{
    private readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) { _predicate = predicate; }
    public bool KeepWaiting => _predicate();
}
