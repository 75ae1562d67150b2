using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The wheel and its two buttons: the free spin (with the countdown while it recharges) and the spin paid by
/// a rewarded ad. The game manager decides and pays a spin when it starts; the wheel then turns onto that
/// piece and the prize is shown when it stops.
/// </summary>
public sealed class SpinZone : QnBehaviour
{
    public const string FreeSpinLabel = "FREE SPIN", AdSpinLabel = "SPIN", SpinningLabel = "Spinning";

    public Button buttonSpin = null!;
    public Button buttonSpinByAds = null!;
    public PickerWheel pickerWheel = null!;
    public Text buttonSpinText = null!;
    public Text buttonSpinByAdsText = null!;
    public GameObject buttonSpinFreeCooldownTitle = null!;
    public LuckyWheelScreen luckyWheelScreen = null!;

    /// <summary>The last spin started here, for tests and the window check.</summary>
    public WheelSpin? LastSpin { get; private set; }

    public bool IsSpinning => pickerWheel.IsSpinning;

    /// <summary>Whole seconds left as hours, minutes and seconds; hours past a day keep counting ("27:03:09").</summary>
    public static string Countdown(TimeSpan left)
    {
        long s = Math.Max(0L, (long)Math.Floor(left.TotalSeconds));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s / 60 % 60, s % 60);
    }

    protected override void OnEnable()
    {
        buttonSpin.OnClick.Add(OnButtonSpinPressed);
        buttonSpinByAds.OnClick.Add(OnButtonSpinByAdsPressed);
        if (!GameManager.Exists) return;
        Gm.SettleFreeSpinClock();
        pickerWheel.spinDuration = Cfg.gameCfg.luckyWheelConfig.spinDuration;
        pickerWheel.SetPieces(Gm.WheelPieces());
        CheckFreeSpinCooldown();
    }

    protected override void OnDisable()
    {
        buttonSpin.OnClick.Remove(OnButtonSpinPressed);
        buttonSpinByAds.OnClick.Remove(OnButtonSpinByAdsPressed);
    }

    protected override void Update() => CheckFreeSpinCooldown();

    public void OnButtonSpinPressed()
    {
        if (IsSpinning || !GameManager.Exists) return;
        MenuFeedback.Click();
        if (Gm.SpinWheel(free: true) is { } spin) Play(spin);
    }

    public void OnButtonSpinByAdsPressed()
    {
        if (IsSpinning) return;
        var ads = Cfg.gameCfg.adPlacementConfig;
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.spinWheelAds), SpinByAds);
    }

    /// <summary>The ad paid: a spin. Should the screen have gone meanwhile, the prize is paid and shown all the same.</summary>
    public void SpinByAds()
    {
        if (!GameManager.Exists) return;
        MenuFeedback.Click();
        if (Gm.SpinWheel(free: false) is not { } spin) return;
        if (GameObject.ActiveInHierarchy && !IsSpinning) Play(spin);
        else MenuFeedback.ShowPrize(spin.Prize);
    }

    private void Play(WheelSpin spin)
    {
        LastSpin = spin;
        OnPickerWheelStarted(spin.Free ? 0 : 1);
        // Where inside the piece the pointer stops is only for looks: its own generator, by the spin's number.
        float within = (float)new Random(spin.SpinCount * 7919).NextDouble();
        pickerWheel.SpinTo(spin.PieceIndex, () => OnPickerWheelEnded(spin), within);
    }

    public void OnPickerWheelStarted(int index)
    {
        luckyWheelScreen.SetActiveScreen(false);
        (index == 1 ? buttonSpinByAdsText : buttonSpinText).Content = SpinningLabel;
        buttonSpin.Interactable = false;
        buttonSpinByAds.Interactable = false;
    }

    public void OnPickerWheelEnded(WheelSpin spin)
    {
        luckyWheelScreen.SetActiveScreen(true);
        buttonSpinByAds.Interactable = true;
        buttonSpinByAdsText.Content = AdSpinLabel;
        CheckFreeSpinCooldown();
        luckyWheelScreen.UpdateFillRate(spin.SpinCount);
        MenuFeedback.ShowPrize(spin.Prize);
        // A won item is owned now: its piece pays coins from here on.
        if (GameManager.Exists) pickerWheel.SetPieces(Gm.WheelPieces());
    }

    /// <summary>The free button follows the recharge: ready ("FREE SPIN") or the countdown under its title.</summary>
    public void CheckFreeSpinCooldown()
    {
        if (IsSpinning || !GameManager.Exists) return;
        bool ready = Gm.IsFreeSpinReady;
        buttonSpinFreeCooldownTitle.SetActive(!ready);
        buttonSpin.Interactable = ready;
        buttonSpinText.Content = ready ? FreeSpinLabel : Countdown(Gm.FreeSpinRemaining);
    }
}
