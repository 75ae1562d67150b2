using Dorozad.Screens.Match;

namespace Dorozad.Match;

/// <summary>The half-time moment. Until the half-time popup exists the match only announces it and runs on.</summary>
public static class HalfTimeOffer
{
    public static void Show(bool isHalfTime)
    {
        if (isHalfTime) PlayScreen.ShowPlayerNotification("HALF TIME", false);
    }
}
