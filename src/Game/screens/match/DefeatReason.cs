using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>Why the match was lost: killed, or out of time.</summary>
public sealed class DefeatReason : Component
{
    public GameObject? imageTimeUp;
    public GameObject? imageDied;

    public void SetLoseReason(bool dead)
    {
        imageDied?.SetActive(dead);
        imageTimeUp?.SetActive(!dead);
    }
}
