using Dorozad.Screens.Match;

namespace Dorozad.Match;

/// <summary>The half-time moment (and a chest opened in the level): the match pauses for the buff and equipment offer.</summary>
public static class HalfTimeOffer
{
    public static void Show(bool isHalfTime) => PopupHalfTime.Show(isHalfTime);
}
