namespace Dorozad.Engine;

/// <summary>
/// Handle to one tween or <see cref="Sequence"/> run by a <see cref="TweenManager"/>. Built by the manager's
/// builders, configured with the fluent setters of <see cref="TweenSettings"/>, and playing at once.
/// </summary>
/// <remarks>
/// Timeline: <see cref="Delay"/>, then <see cref="Loops"/> passes of <see cref="Duration"/> seconds each.
/// Start values (and relative ends, and speed-based durations) are read when the delay ends, or, inside a
/// sequence, when the sequence first reaches the tween; so configure a tween in the frame it is made.
/// <para>Callbacks: OnStart when playing begins after the delay; OnUpdate after each applied step; OnComplete
/// when the last pass ends; OnKill when the tween leaves its manager, which a finished tween does at once
/// unless auto-kill is off. A killed tween is inert for good.</para>
/// <para>A tween whose target object has been destroyed is dropped without callbacks. A callback, getter or
/// setter that throws is logged once and its whole (outermost) tween is killed without further callbacks.</para>
/// </remarks>
public abstract class Tween
{
    // Time is summed in double, and ends this close count as reached: float frame times such as 0.02f or
    // 1/60f sum to just under whole seconds, which would otherwise finish a tween one frame late.
    private const double EndTolerance = 1e-5;
    private const double RelativeEndTolerance = 1e-6;

    private double _delayElapsed;
    private double _loopPosition;
    private int _loop;
    private bool _playing = true;
    private bool _killed;
    private bool _begun;
    private bool _startFired;
    private bool _completeFired;

    internal Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        DurationSetting = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Duration = DurationSetting;
        EaseType = manager.DefaultEase;
    }

    internal TweenManager Manager { get; }

    /// <summary>The sequence driving this tween, or null for a tween the manager drives.</summary>
    internal Sequence? Parent { get; set; }

    internal Tween Root => Parent?.Root ?? this;
    internal bool HasBegun => _begun || _delayElapsed > 0f;
    internal bool Faulted { get; set; }

    internal float DurationSetting;
    internal Ease EaseType;
    internal AnimationCurve? Curve;
    internal bool IsRelative;
    internal bool IsSpeedBased;
    internal bool IsUnscaled;
    internal bool AutoKill = true;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>What the tween animates; tweens on a destroyed object are dropped. Matched by the manager's KillAll.</summary>
    public object? Target { get; internal set; }

    /// <summary>A free key for the manager's KillAll, CompleteAll and IsTweening.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one pass. For a speed-based tween, known once it has started.</summary>
    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>Seconds played after the delay, over all passes.</summary>
    public float Elapsed => (float)(_loop * (double)Duration + _loopPosition);

    /// <summary>Not killed (and, inside a sequence, the sequence not killed either).</summary>
    public bool IsActive => !_killed && (Parent is null || Parent.IsActive);

    public bool IsPlaying => IsActive && !IsComplete && (Parent is null ? _playing : Parent.IsPlaying);

    /// <summary>The last pass has ended.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !IsComplete) Guard(() => { if (EnsureStarted(true)) Finish(true); });
        KillInternal(fireCallback: true);
    }

    /// <summary>
    /// Jumps to the end and fires OnComplete (a sequence also fires the callbacks it passes). Inside a
    /// sequence this also takes the tween out of the sequence's control, as <c>Kill(true)</c> does.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Parent is not null) { Kill(complete: true); return; }
        Guard(() => { if (EnsureStarted(true)) Finish(true); });
    }

    /// <summary>Puts the start values back, resets the delay and pauses. No callbacks fire.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        EnsureTopLevel();
        Guard(() =>
        {
            if (_begun) Render(0, 0f, callbacks: false);
            ResetProgress();
        });
        _playing = false;
    }

    public void Pause()
    {
        if (!IsActive) return;
        EnsureTopLevel();
        _playing = false;
    }

    public void Play()
    {
        if (!IsActive) return;
        EnsureTopLevel();
        _playing = true;
    }

    /// <summary>Rewinds and plays again from the delay; only possible while the tween is active (see auto-kill).</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        _playing = true;
    }

    /// <summary>Reads start values and fixes the ends; runs once, when the tween first starts.</summary>
    internal abstract void CaptureStart();

    /// <summary>Applies the state at <paramref name="loopPosition"/> seconds into pass <paramref name="loop"/>.</summary>
    internal abstract void Render(int loop, float loopPosition, bool callbacks);

    /// <summary>Seconds a speed-based tween needs at <paramref name="unitsPerSecond"/>; known after <see cref="CaptureStart"/>.</summary>
    internal virtual float SpeedBasedDuration(float unitsPerSecond) => DurationSetting;

    /// <summary>Called when a new pass begins after an earlier one ended.</summary>
    internal virtual void OnPassBegan() { }

    /// <summary>Forgets progress so the tween can play again; sequences pass it on to their tweens.</summary>
    internal virtual void ResetProgress()
    {
        _loop = 0;
        _loopPosition = 0f;
        _delayElapsed = 0f;
        IsComplete = false;
        _completeFired = false;
        _startFired = false;
    }

    /// <summary>Eased progress at a point of the timeline, mirrored on the backward passes of a yoyo.</summary>
    internal float Progress(int loop, float loopPosition)
    {
        float d = Duration;
        float raw = d > 0f ? Math.Clamp(loopPosition / d, 0f, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) raw = 1f - raw;
        if (Curve is { Keys.Count: > 0 } curve) return curve.Evaluate(curve.Keys[0].Time + raw * curve.Length);
        return Easing.Evaluate(EaseType, raw);
    }

    /// <summary>One frame of a tween the manager drives.</summary>
    internal void Advance(float dt)
    {
        if (!_playing || _killed || IsComplete) return;
        double step = dt;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += step;
            if (_delayElapsed < Delay - Tolerance(Delay)) return;
            step = Math.Max(0.0, _delayElapsed - Delay);
            _delayElapsed = Delay;
        }
        if (!EnsureStarted(true)) return;

        double d = Duration;
        double pos = _loopPosition + step;
        if (d <= 0.0) { Finish(true); return; }
        if (pos < d - Tolerance(d))
        {
            _loopPosition = pos;
            Render(_loop, (float)pos, true);
            FireUpdate(true);
            return;
        }

        int crossed = (int)Math.Floor((pos + Tolerance(d)) / d);
        if (Loops >= 0 && _loop + crossed >= Loops) { Finish(true); return; }
        Render(_loop, Duration, true); // close the pass, so sequences fire what remains of it
        if (_killed) return;
        _loop += crossed;
        _loopPosition = Math.Max(0.0, pos - crossed * d);
        OnPassBegan();
        Render(_loop, (float)_loopPosition, true);
        FireUpdate(true);
    }

    /// <summary>
    /// Puts a tween inside a sequence at <paramref name="local"/> seconds after its insertion point (delay
    /// included); the sequence calls this in timeline order.
    /// </summary>
    internal void DriveTo(float local, bool callbacks)
    {
        if (_killed) return;
        if (IsTargetGone(Target)) { _killed = true; return; }
        float pos = local - Delay;
        if (pos < 0f)
        {
            if (!_begun) return;
            pos = 0f;
        }
        if (!EnsureStarted(callbacks)) return;

        float d = Duration;
        int lastLoop = Math.Max(Loops - 1, 0);
        float full = d * Math.Max(Loops, 1);
        bool atEnd = pos >= full - Tolerance(full);
        int loop = atEnd ? lastLoop : d > 0f ? Math.Min((int)(pos / d), lastLoop) : 0;
        float loopPos = atEnd ? d : pos - loop * d;
        if (loop != _loop)
        {
            if (loop > _loop) Render(_loop, d, callbacks);
            OnPassBegan();
        }
        _loop = loop;
        _loopPosition = loopPos;
        Render(loop, loopPos, callbacks);
        if (_killed) return;
        FireUpdate(callbacks);
        if (atEnd)
        {
            IsComplete = true;
            if (!_completeFired) { _completeFired = true; if (callbacks) CompleteCallback?.Invoke(); }
        }
        else
        {
            IsComplete = false;
            _completeFired = false;
        }
    }

    /// <summary>Drops the tween without callbacks (destroyed target, failure).</summary>
    internal void KillSilently()
    {
        if (_killed) return;
        _killed = true;
        if (Parent is null) Manager.Detach(this);
    }

    internal static bool IsTargetGone(object? target) => target switch
    {
        GameObject g => g.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    internal void EnsureTimingEditable(string setting)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"Set {setting} before adding the tween to a sequence; the sequence has laid out its timeline.");
    }

    private static double Tolerance(double span) => EndTolerance + span * RelativeEndTolerance;

    private void EnsureTopLevel()
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween is driven by its sequence; control the sequence instead.");
    }

    private bool EnsureStarted(bool callbacks)
    {
        if (!_begun)
        {
            _begun = true;
            CaptureStart();
            if (IsSpeedBased) Duration = SpeedBasedDuration(DurationSetting);
        }
        if (!_startFired)
        {
            _startFired = true;
            if (callbacks) StartCallback?.Invoke();
        }
        return !_killed;
    }

    private void Finish(bool callbacks)
    {
        _loop = Loops >= 0 ? Math.Max(Loops - 1, 0) : _loop;
        _loopPosition = Duration;
        Render(_loop, Duration, callbacks);
        if (_killed) return;
        IsComplete = true;
        FireUpdate(callbacks);
        if (!_completeFired)
        {
            _completeFired = true;
            if (callbacks) CompleteCallback?.Invoke();
        }
        if (AutoKill && Parent is null) KillInternal(fireCallback: true);
    }

    private void FireUpdate(bool callbacks)
    {
        if (callbacks && !_killed) UpdateCallback?.Invoke();
    }

    private void KillInternal(bool fireCallback)
    {
        if (_killed) return;
        _killed = true;
        if (Parent is null) Manager.Detach(this);
        if (fireCallback && KillCallback is { } onKill) Guard(onKill);
    }

    private void Guard(Action body)
    {
        try { body(); }
        catch (Exception e) { Manager.Fail(this, e); }
    }
}
