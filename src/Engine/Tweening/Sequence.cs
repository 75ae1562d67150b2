namespace Dorozad.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Tweens added to it leave the
/// manager and are driven by the sequence; build it completely in the frame it is made, since it cannot
/// change once it has started.
/// </summary>
/// <remarks>
/// A frame that passes several items drives them in timeline order (reverse order when playing backwards),
/// so tweens of the same property placed one after another end on the last one's value. Callbacks fire
/// when the playhead crosses their time in either direction. Sequences default to the linear ease.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastPlacement;
    private float _inner = -1f; // last rendered time on the timeline; below 0 means not yet at its start

    internal Sequence(TweenManager manager) : base(manager, 0f)
    {
        EaseType = Ease.Linear;
    }

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Adds a tween at the start time of the item added last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastPlacement);

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(tween, ValidTime(atTime));

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _lastPlacement = Duration;
        Duration = DurationSetting = Duration + ValidTime(seconds);
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything already placed later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        float s = ValidTime(seconds);
        for (int i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { Time = _entries[i].Time + s };
        _lastPlacement += s;
        Duration = DurationSetting = Duration + s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(ValidTime(atTime), callback);

    internal override void CaptureStart() { }

    internal override void Render(int loop, float loopPosition, bool callbacks)
    {
        float to = Math.Clamp(Progress(loop, loopPosition) * Duration, 0f, Duration);
        RenderTimeline(to, callbacks);
    }

    internal override void OnPassBegan()
    {
        if (LoopType == LoopType.Yoyo) return;
        // A fresh forward pass: put every tween back to its start, quietly, then play from before the start.
        RenderTimeline(0f, callbacks: false);
        ResetEntries();
    }

    internal override void ResetProgress()
    {
        base.ResetProgress();
        ResetEntries();
    }

    internal bool ContainsMatch(object key)
    {
        foreach (var e in _entries)
        {
            if (e.Tween is not { IsActive: true } t) continue;
            if (Equals(t.Target, key) || Equals(t.Id, key)) return true;
            if (t is Sequence s && s.ContainsMatch(key)) return true;
        }
        return false;
    }

    /// <summary>Kills the nested tweens matching <paramref name="key"/>; the timeline keeps its shape.</summary>
    internal int KillMatches(object key, bool complete)
    {
        int n = 0;
        foreach (var e in _entries)
        {
            if (e.Tween is not { IsActive: true } t) continue;
            if (Equals(t.Target, key) || Equals(t.Id, key)) { t.Kill(complete); n++; }
            else if (t is Sequence s) n += s.KillMatches(key, complete);
        }
        return n;
    }

    private void ResetEntries()
    {
        _inner = -1f;
        foreach (var e in _entries) e.Tween?.ResetProgress();
    }

    private void RenderTimeline(float to, bool callbacks)
    {
        float from = _inner;
        _inner = to;
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count && IsActive; i++)
            {
                var e = _entries[i];
                if (e.Time > to) break;
                if (e.Callback is { } callback)
                {
                    if (callbacks && e.Time > from) callback();
                    continue;
                }
                var t = e.Tween!;
                if (from > e.End && t.IsComplete) continue;
                t.DriveTo(to - e.Time, callbacks);
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var e = _entries[i];
                if (e.Time > from) continue;
                if (e.Callback is { } callback)
                {
                    if (callbacks && e.Time > to) callback();
                    continue;
                }
                if (to > e.End) continue;
                e.Tween!.DriveTo(to - e.Time, callbacks);
            }
        }
    }

    private Sequence Place(Tween tween, float time)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Manager != Manager) throw new InvalidOperationException("The tween belongs to another runtime's tweens.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot be added to a sequence.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.HasBegun || tween.IsComplete) throw new InvalidOperationException("The tween has already started; add tweens to a sequence in the frame they are made.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops for ever cannot be placed in a sequence.");
        if (tween.IsSpeedBased) throw new InvalidOperationException("A speed-based tween has no length until it starts, so it cannot be placed in a sequence.");
        for (Tween? p = this; p is not null; p = p.Parent)
            if (p == tween) throw new InvalidOperationException("A sequence cannot contain itself.");

        Manager.Detach(tween);
        tween.Parent = this;
        var entry = new Entry(time, tween, null, tween.Delay + tween.Duration * tween.Loops);
        Insert(entry);
        _lastPlacement = time;
        Duration = DurationSetting = MathF.Max(Duration, entry.End);
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new Entry(time, null, callback, 0f));
        _lastPlacement = time;
        Duration = DurationSetting = MathF.Max(Duration, time);
        return this;
    }

    // Kept sorted by time; items at the same time keep the order they were added in.
    private void Insert(Entry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Time > entry.Time) i--;
        _entries.Insert(i, entry);
    }

    private void EnsureEditable()
    {
        if (HasBegun || IsComplete || !IsActive)
            throw new InvalidOperationException("A sequence cannot be changed once it has started playing.");
    }

    private static float ValidTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private readonly record struct Entry(float Time, Tween? Tween, Action? Callback, float Span)
    {
        public float End => Time + Span;
    }
}
