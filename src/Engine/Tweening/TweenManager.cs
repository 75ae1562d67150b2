namespace Dorozad.Engine;

/// <summary>
/// Runs the tweens of one runtime, once per frame after LateUpdate: scaled tweens on the game clock, unscaled
/// ones on real time. Tweens made during the tween phase (in callbacks) first move in the next frame.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _snapshot = new();
    private ILogSink? _fallbackLog;

    internal TweenManager(GameClock clock) { Clock = clock; }

    internal GameClock Clock { get; }

    /// <summary>Where failures of tween callbacks are reported; unset, the current runtime's log.</summary>
    public ILogSink? Log { get; set; }

    /// <summary>Ease of new tweens (sequences and delayed calls are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Active tweens and sequences the manager drives (tweens inside sequences are not counted).</summary>
    public int Count => _tweens.Count;

    /// <summary>Advances every tween; scaled tweens by <paramref name="dt"/>, unscaled ones by <paramref name="unscaledDt"/>.</summary>
    internal void Update(float dt, float unscaledDt)
    {
        if (_tweens.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_tweens);
        foreach (var t in _snapshot)
        {
            if (!t.IsActive || t.Parent is not null) continue;
            if (Tween.IsTargetGone(t.Target)) { t.KillSilently(); continue; }
            try { t.Advance(t.IsUnscaled ? unscaledDt : dt); }
            catch (Exception e) { Fail(t, e); }
        }
        _snapshot.Clear();
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>, also inside sequences; returns how many.</summary>
    public int KillAll(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive) continue;
            if (Matches(t, targetOrId)) { t.Kill(complete); n++; }
            else if (t is Sequence s) n += s.KillMatches(targetOrId, complete);
        }
        return n;
    }

    /// <summary>Kills every tween, for example when the scenes are torn down.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens.ToArray()) t.Kill();
    }

    /// <summary>Completes the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int CompleteAll(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive) continue;
            if (Matches(t, targetOrId)) { if (!t.IsComplete) { t.Complete(); n++; } }
            else if (t is Sequence s) n += s.KillMatches(targetOrId, complete: true);
        }
        return n;
    }

    /// <summary>Whether an active, unfinished tween (or one inside a sequence) has this target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        foreach (var t in _tweens)
        {
            if (!t.IsActive || t.IsComplete) continue;
            if (Matches(t, targetOrId)) return true;
            if (t is Sequence s && s.ContainsMatch(targetOrId)) return true;
        }
        return false;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween) => _tweens.Remove(tween);

    /// <summary>Logs a failure once and kills the outermost tween without further callbacks.</summary>
    internal void Fail(Tween tween, Exception e)
    {
        var root = tween.Root;
        if (root.Faulted) return;
        root.Faulted = true;
        string on = root.Target is { } target ? $" on '{target}'" : root.Id is { } id ? $" '{id}'" : "";
        ResolveLog().Error($"Tween{on} failed and was killed: {e}");
        root.KillSilently();
    }

    private static bool Matches(Tween t, object key) => Equals(t.Target, key) || Equals(t.Id, key);

    private ILogSink ResolveLog() => Log ?? Runtime.Current?.Log ?? (_fallbackLog ??= new ConsoleLogSink());
}
