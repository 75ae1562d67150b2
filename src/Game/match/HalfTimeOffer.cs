using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Match;

namespace Dorozad.Match;

/// <summary>
/// The half-time moment and the chests' offer. Until the half-time popup exists the match announces half-time and
/// runs on, and a chest hands out one buff drawn at random instead of offering them for sale.
/// </summary>
public static class HalfTimeOffer
{
    public static void Show(bool isHalfTime)
    {
        if (isHalfTime)
        {
            PlayScreen.ShowPlayerNotification("HALF TIME", false);
            return;
        }
        var rt = Runtime.Current;
        if (rt is null) return;
        Level.ActivateBuff((BuffType)rt.Random.Range(0, 4));
    }
}
