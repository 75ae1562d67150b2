using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Everything the survivor rig needs to know about a look, resolved from <see cref="SurvivorLook"/> (or a victim):
/// the colours of the accessories are derived here so equal looks give equal keys and share meshes.
/// </summary>
internal sealed record CritterLook(Color Body, Color Accent, Color Eye, CritterEars Ears, HatStyle Hat, CritterTail Tail)
{
    public static CritterLook From(SurvivorLook look)
    {
        var ears = look.ears switch
        {
            EarShape.Cat => CritterEars.Cat,
            EarShape.Bunny => CritterEars.Bunny,
            EarShape.Bear => CritterEars.Bear,
            _ => CritterEars.None,
        };
        var tail = !look.tail ? CritterTail.None : ears switch
        {
            CritterEars.Bunny => CritterTail.Puff,
            CritterEars.Bear => CritterTail.Stub,
            // Horns and a long tail: a little devil.
            _ => look.hat == HatStyle.Horns ? CritterTail.Devil : CritterTail.Cat,
        };
        return new CritterLook(Tint.Opaque(look.bodyColor), Tint.Opaque(look.accentColor), Tint.Opaque(look.eyeColor), ears, look.hat, tail);
    }

    /// <summary>Cache key: equal looks share meshes and materials.</summary>
    public string Key => $"{Body.ToHex()}_{Accent.ToHex()}_{Eye.ToHex()}_{Ears}_{Hat}_{Tail}";

    /// <summary>Caps and beanies take the body's complementary hue so they always stand out from the fur.</summary>
    public Color HatColor => Tint.HueTurn(Body, 180f, 0.6f, 0.72f);

    public Color HornColor => Tint.Mix(new Color(0.93f, 0.88f, 0.78f), Accent, 0.3f);

    public Color NoseColor => Tint.Mix(new Color(0.3f, 0.13f, 0.16f), Body, 0.15f);

    /// <summary>Bright or vivid eyes get a pupil and glow, so they read in the dark levels.</summary>
    public bool GlowingEyes
    {
        get
        {
            Tint.ToHsv(Eye, out _, out float s, out float v);
            return Tint.Luminance(Eye) > 0.5f || (s > 0.75f && v > 0.9f);
        }
    }
}
