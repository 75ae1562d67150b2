using System.Collections.Concurrent;

namespace Dorozad.Services;

/// <summary>
/// Hands work from the services' own threads (file and network continuations, callbacks of outside services) to
/// the frame loop. <see cref="Post"/> may be called from any thread; <see cref="Pump"/> runs on the main thread,
/// once a frame, in the order the work was posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly int _mainThread;

    /// <summary>Made on the main thread, which it remembers.</summary>
    public MainThreadQueue() => _mainThread = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThread;

    public int Pending => _queue.Count;

    public void Post(Action work) => _queue.Enqueue(work);

    /// <summary>Runs <paramref name="work"/> now when called on the main thread, else at the next pump.</summary>
    public void Run(Action work)
    {
        if (IsMainThread) work();
        else Post(work);
    }

    /// <summary>Runs what was posted, including work posted while pumping; an error is logged and the rest still run.</summary>
    public void Pump(Action<Exception>? onError = null)
    {
        while (_queue.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) when (onError is not null) { onError(e); }
        }
    }
}
