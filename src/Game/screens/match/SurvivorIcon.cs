using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>One survivor of the roster strip: its picture, bright while alive, dimmed with a cross or a circle after.</summary>
public sealed class SurvivorIcon : QnBehaviour
{
    /// <summary>The survivor's face, the part that is dimmed.</summary>
    public Image? survivorIcon;
    /// <summary>The drawn portrait holding the face; coloured from the icon id.</summary>
    public RectTransform? portrait;
    public GameObject? crossIcon;
    public GameObject? circleIcon;
    public float fromV = 100f;
    public float toV = 50f;

    public void InitSurvivorIcon(string? icon)
    {
        if (portrait is not null) MatchPortraits.PaintSurvivor(portrait, icon);
        SetValue(fromV);
        SetActiveCross(false);
        SetActiveCircle(false);
    }

    public void KillSurvivor()
    {
        SetValue(toV);
        SetActiveCircle(false);
        SetActiveCross(true);
    }

    public void SurvivorEscape()
    {
        SetValue(toV);
        SetActiveCross(false);
        SetActiveCircle(true);
    }

    /// <summary>Only the cross goes; the dimmed colour stays.</summary>
    public void ReviveSurvivor() => SetActiveCross(false);

    public void SetActiveCross(bool active) => crossIcon?.SetActive(active);
    public void SetActiveCircle(bool active) => circleIcon?.SetActive(active);

    /// <summary>The HSV brightness (0 to 100) of the picture's colour.</summary>
    public float Value => survivorIcon is null ? 0f : MathF.Max(survivorIcon.Color.R, MathF.Max(survivorIcon.Color.G, survivorIcon.Color.B)) * 100f;

    private void SetValue(float value)
    {
        if (survivorIcon is null) return;
        var c = survivorIcon.Color;
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float v = Math.Clamp(value / 100f, 0f, 1f);
        // Same hue and saturation, new value: scale every channel by the value ratio.
        survivorIcon.Color = max <= 0f ? new Color(v, v, v, 1f) : new Color(c.R / max * v, c.G / max * v, c.B / max * v, 1f);
    }
}
