using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>The swinging indicator of the victory screen; the factor it points at multiplies the reward.</summary>
public sealed class MultiplierBar : Component
{
    public RectTransform? indicator;
    public float moveSpeed = 600f;
    public float startPoint = -300f;
    public float endPoint = 300f;

    private float _travel;

    /// <summary>Held still while the claim's advertisement runs, so it pays the factor the player pressed on.</summary>
    public bool Held { get; set; }

    protected override void OnEnable()
    {
        _travel = Runtime.Clock.Time * moveSpeed;
        Held = false;
    }

    protected override void Update()
    {
        if (indicator is null || Held) return;
        _travel += Runtime.Clock.DeltaTime * moveSpeed;
        float length = endPoint - startPoint;
        indicator.AnchoredPosition = new Vector2(PingPong(_travel, length) - endPoint, indicator.AnchoredPosition.Y);
    }

    public int GetMutiplyCoefficient() => FactorAt(indicator?.AnchoredPosition.X ?? 0f);

    /// <summary>5 within 40 of the centre, 3 within 150, otherwise 2.</summary>
    public static int FactorAt(float x)
    {
        float d = MathF.Abs(x);
        return d <= 40f ? 5 : d <= 150f ? 3 : 2;
    }

    /// <summary>Runs from 0 up to <paramref name="length"/> and back down, over and over.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        float m = t % (2f * length);
        if (m < 0f) m += 2f * length;
        return m <= length ? m : 2f * length - m;
    }
}
