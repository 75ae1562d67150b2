using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// A number label that counts to a new value instead of jumping (rewards, scores), written with grouped
/// thousands and an optional prefix and suffix ("+", "$"). The label pops slightly when a count ends.
/// </summary>
public sealed class UICounter : QnBehaviour
{
    public Text? label;
    public string prefix = "", suffix = "";
    private long _value;
    private Tween? _count;

    public long Value => _value;

    /// <summary>Shows <paramref name="value"/> at once.</summary>
    public void Set(long value)
    {
        _count?.Kill();
        _value = value;
        Write(value);
    }

    /// <summary>Counts from the shown value to <paramref name="value"/> over <paramref name="seconds"/> of real time.</summary>
    public Tween? CountTo(long value, float seconds = 0.6f, Action? onDone = null)
    {
        _count?.Kill();
        long from = _value;
        if (seconds <= 0f || from == value) { Set(value); onDone?.Invoke(); return null; }
        _count = Runtime.Tweens.Value(0f, 1f, seconds, p =>
        {
            _value = from + (long)Math.Round((value - from) * (double)p);
            Write(_value);
        }).SetEase(Ease.OutCubic).SetUnscaled().SetTarget(this).OnComplete(() =>
        {
            _value = value;
            Write(value);
            Transform.PunchScale(new System.Numerics.Vector3(0.12f, 0.12f, 0f), 0.25f, 4).SetUnscaled();
            onDone?.Invoke();
        });
        return _count;
    }

    protected override void OnDisable() => _count?.Kill();

    private void Write(long v)
    {
        label ??= GetComponent<Text>();
        if (label is not null) label.Content = prefix + Utils.ToFormatString(v) + suffix;
    }
}
