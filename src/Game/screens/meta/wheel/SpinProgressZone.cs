using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>The bar of spins made towards a full wheel, with the prize boxes it unlocks along the way.</summary>
public sealed class SpinProgressZone : QnBehaviour
{
    public Image progressSlider = null!;
    public Text progressText = null!;
    public BoxButtonSpin[] boxButtonSpins = Array.Empty<BoxButtonSpin>();
    private float _oldFillRate;

    public float FillRate => _oldFillRate;

    private int MaxCounter => Math.Max(1, Cfg.gameCfg.financeConfig.luckyWheelMaxCounter);

    protected override void OnEnable()
    {
        if (GameManager.Exists) SetProgressSlider();
    }

    public void SetProgressSlider()
    {
        int spins = Gm.data.user.spinCounter;
        _oldFillRate = Math.Min(1f, spins / (float)MaxCounter);
        progressSlider.FillAmount = _oldFillRate;
        ShowCount(spins);
        CheckButtonAvailability();
    }

    /// <summary>Boxes open up one per configured number of spins, up to the number of boxes.</summary>
    public void CheckButtonAvailability()
    {
        foreach (var box in boxButtonSpins)
        {
            box.SetState(Gm.IsPrizeBoxOpened(box.index));
            box.SetAvailable(Gm.IsPrizeBoxWaiting(box.index));
        }
    }

    /// <summary>After a spin (counted already): the bar grows, then the boxes are checked. Past a full bar nothing changes.</summary>
    public void IncreaseProgressSlider(int spinCount)
    {
        if (spinCount > MaxCounter) return;
        float target = spinCount / (float)MaxCounter;
        ShowCount(spinCount);
        Runtime.Tweens.KillAll(progressSlider);
        progressSlider.TweenFillAmount(target, 0.75f).SetUnscaled().SetTarget(progressSlider).OnComplete(() =>
        {
            _oldFillRate = target;
            CheckButtonAvailability();
        });
    }

    private void ShowCount(int spins) => progressText.Content = Math.Min(spins, MaxCounter) + "/" + MaxCounter;
}
