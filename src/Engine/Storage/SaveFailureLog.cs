namespace Dorozad.Engine;

/// <summary>
/// Logs failed saves without flooding: the first failure of a kind is logged, repeats of it are counted, and
/// a different kind or the first save that works again gets one more line.
/// </summary>
internal sealed class SaveFailureLog(ILogSink log, string file)
{
    private string? _kind;
    private int _repeats;

    /// <summary>Why the last save failed, in the system's words; none when it worked.</summary>
    public string? Problem { get; private set; }

    public void Failed(Exception e)
    {
        // The same system error on the same file is the same kind; its message may differ only in detail.
        string kind = e.GetType().FullName + ":" + e.HResult;
        Problem = e.Message;
        if (kind == _kind)
        {
            _repeats++;
            return;
        }
        string before = _kind is null ? "" : $" (after {Attempts(_repeats + 1)} failing another way)";
        _kind = kind;
        _repeats = 0;
        log.Error($"preferences: could not save {file} ({e.Message}){before}; the file on disk was left as it was. Further saves failing this way are not logged.");
    }

    public void Succeeded()
    {
        if (_kind is null) return;
        log.Info($"preferences: saving to {file} works again after {Attempts(_repeats + 1)} that failed.");
        _kind = null;
        _repeats = 0;
        Problem = null;
    }

    private static string Attempts(int n) => n == 1 ? "1 attempt" : n + " attempts";
}
