namespace Dorozad.Core;

/// <summary>Visual and musical theme of a level map.</summary>
public enum MapTheme
{
    Hotel = 0,
    Mall = 1,
    Subway = 2,
    Prison = 3,
    School = 4,
}
