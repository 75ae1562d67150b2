using Dorozad.Engine;

namespace Dorozad.Screens.Settings;

/// <summary>
/// A setting on a slider of whole steps 0 to 100: <see cref="ToValue"/> maps a step to the setting's value (a
/// straight line, or a curve for a wide range), and the value is written beside the track.
/// </summary>
public sealed class SliderRow : SettingRow
{
    public Slider slider = null!;
    public Text valueText = null!;
    public Func<float> read = () => 0f;
    public Action<float> write = _ => { };
    public Func<float, float> ToValue = t => t;
    public Func<float, float> ToStep = v => v;
    public Func<float, string> format = v => v.ToString("0");

    private bool _refreshing;

    protected override void Awake() => slider.OnValueChanged.Add(OnMoved);

    public override void Refresh()
    {
        _refreshing = true;
        float v = read();
        slider.SetValueWithoutNotify(MathF.Round(ToStep(v)));
        valueText.Content = format(v);
        _refreshing = false;
    }

    /// <summary>One step of a keyboard or gamepad nudge: a twentieth of the track.</summary>
    public void Nudge(int direction) => slider.Value = Math.Clamp(slider.Value + direction * 5f, slider.MinValue, slider.MaxValue);

    private void OnMoved(float step)
    {
        if (_refreshing) return;
        float v = ToValue(step);
        write(v);
        valueText.Content = format(read());
    }

    /// <summary>Steps 0..100 spread evenly between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public void Linear(float min, float max)
    {
        ToValue = t => min + (max - min) * t / 100f;
        ToStep = v => (v - min) / (max - min) * 100f;
    }

    /// <summary>Steps 0..100 spread by ratio: each step multiplies the value by the same amount (a wide range that stays fine at the low end).</summary>
    public void Logarithmic(float min, float max)
    {
        float ratio = MathF.Log(max / min);
        ToValue = t => min * MathF.Exp(ratio * t / 100f);
        ToStep = v => MathF.Log(MathF.Max(v, min) / min) / ratio * 100f;
    }
}
