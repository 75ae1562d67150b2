using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>The alive counts of both sides and a bar filled by the nextbots' share of the living.</summary>
public sealed class GameProgressBar : QnBehaviour
{
    public Image? nPCRateImage;
    public Text? numberOfDorozadText;
    public Text? numberOfSurvivorText;

    private int _numberOfAliveDorozad;
    private int _numberOfAliveSurvivor;

    public void SetVariables(int dorozadNo, int survivorNo, bool isInit)
    {
        _numberOfAliveDorozad = dorozadNo;
        _numberOfAliveSurvivor = survivorNo;
        if (numberOfDorozadText is not null) numberOfDorozadText.Content = dorozadNo.ToString();
        if (numberOfSurvivorText is not null) numberOfSurvivorText.Content = survivorNo.ToString();
        if (nPCRateImage is null) return;
        if (isInit) nPCRateImage.FillAmount = 0f;
        // Nobody alive on either side has no share to show: the bar keeps what it showed.
        if (GetTotalNumberOfAliveCharacter() == 0) return;
        Runtime.Tweens.KillAll(nPCRateImage);
        nPCRateImage.TweenFillAmount(GetDorozadRate(), 0.3f);
    }

    public int GetTotalNumberOfAliveCharacter() => _numberOfAliveDorozad + _numberOfAliveSurvivor;

    /// <summary>The nextbots' share of the living, 0 to 1; 0 when nobody is alive.</summary>
    public float GetDorozadRate()
    {
        int total = GetTotalNumberOfAliveCharacter();
        return total <= 0 ? 0f : (float)_numberOfAliveDorozad / total;
    }
}
