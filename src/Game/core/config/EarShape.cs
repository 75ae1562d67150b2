namespace Dorozad.Core;

/// <summary>Ear shape of a survivor model.</summary>
public enum EarShape
{
    None,
    Cat,
    Bunny,
    Bear,
}
