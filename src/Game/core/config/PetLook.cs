using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>How a pet's model is built.</summary>
public class PetLook
{
    public PetSpecies species = PetSpecies.Cat;
    public Color bodyColor = Color.Gray;
    public Color accentColor = Color.White;
    public Color eyeColor = Color.Black;

    /// <summary>Flies beside its owner instead of walking. The game also tells this from the name (Parrot, Dove, Pigeon), so the two must agree.</summary>
    public bool isAerial;
}
