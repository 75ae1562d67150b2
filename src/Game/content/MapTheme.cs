namespace Dorozad.Content;

/// <summary>The setting of a level; picks its props' dressing and its music ("HotelMain" and so on).</summary>
public enum MapTheme
{
    Hotel = 0,
    Mall = 1,
    Subway = 2,
    Prison = 3,
    School = 4,
}
