namespace Dorozad.Core;

/// <summary>Body plan of a pet model.</summary>
public enum PetSpecies
{
    Cat,
    Dog,
    Bird,
    Bunny,
    Fox,
    Hamster,
}
