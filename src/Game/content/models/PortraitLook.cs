/*
 * Reduces a survivor or pet look to the colours, ears, hat and face flags that PortraitPainter
 * draws, with survivors converted to a CritterLook first, and derives the background disc from the
 * body colour.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>What a painted head portrait shows, for survivors and pets alike.</summary>
internal sealed record PortraitLook(Color Body, Color Accent, Color Eye, PortraitEars Ears, HatStyle Hat, bool Beak, bool Cheeks, Color Disc)
{
    public static PortraitLook From(SurvivorLook look) => From(CritterLook.From(look));

    public static PortraitLook From(CritterLook critter)
    {
        var ears = critter.Ears switch
        {
            CritterEars.Cat => PortraitEars.Cat,
            CritterEars.Bunny => PortraitEars.Bunny,
            CritterEars.Bear => PortraitEars.Bear,
            CritterEars.Floppy => PortraitEars.Floppy,
            _ => PortraitEars.None,
        };
        // With both flags false, critters get the muzzle and mouth instead of a beak.
        return new PortraitLook(critter.Body, critter.Accent, critter.Eye, ears, critter.Hat, false, false, DiscFor(critter.Body));
    }

    public static PortraitLook From(PetLook look)
    {
        // Birds, and any species without a case, get the crest.
        var ears = look.species switch
        {
            PetSpecies.Cat => PortraitEars.Cat,
            PetSpecies.Dog => PortraitEars.Floppy,
            PetSpecies.Bunny => PortraitEars.Bunny,
            PetSpecies.Fox => PortraitEars.Fox,
            PetSpecies.Hamster => PortraitEars.Round,
            _ => PortraitEars.Crest,
        };
        return new PortraitLook(Tint.Opaque(look.bodyColor), Tint.Opaque(look.accentColor), Tint.Opaque(look.eyeColor), ears, HatStyle.None,
            look.species == PetSpecies.Bird, look.species == PetSpecies.Hamster, DiscFor(look.bodyColor));
    }

    /// <summary>A muted complementary disc, so the fur never melts into the background.</summary>
    private static Color DiscFor(Color body)
    {
        Tint.ToHsv(body, out _, out float s, out _);
        // Near-grey fur has too little hue to turn, so below 0.12 saturation a fixed blue is used;
        // white fur, at saturation 0, takes that branch.
        return s < 0.12f ? new Color(0.22f, 0.36f, 0.52f) : Tint.HueTurn(body, 160f, 0.45f, 0.5f);
    }
}
