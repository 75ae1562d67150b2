using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>A short hint that the exit is the way out: it hides itself <see cref="delay"/> seconds after it shows.</summary>
public sealed class ExitHintNoti : Component
{
    public float delay = 1f;

    private Routine? _wait;

    protected override void OnEnable() => _wait = Invoke(() => GameObject.SetActive(false), delay);

    protected override void OnDisable()
    {
        StopCoroutine(_wait);
        _wait = null;
    }
}
