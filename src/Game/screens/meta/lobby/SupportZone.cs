/*
 * Connects two lobby buttons to their screens while the zone is enabled, and copies saved state
 * onto the markers. Refresh runs on enable and again each frame; it only reads the gift timer, so
 * the countdown itself is advanced elsewhere.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The lobby's lucky wheel and gift buttons with their "ready" markers and the gift countdown, and the poison
/// bonus's marker. The markers follow the saved timers every frame.
/// </summary>
public sealed class SupportZone : QnBehaviour
{
    public Button buttonLuckyWheel = null!, buttonGift = null!;
    public GameObject buttonLuckyWheelReadyNoti = null!, buttonGiftReadyNoti = null!, buttonPoisonReadyNoti = null!;
    public GameObject giftTimerBadge = null!;
    public Text giftTimerText = null!;

    protected override void OnEnable()
    {
        // Paired with the removals in OnDisable; without them, each time the zone is enabled again
        // would add another handler and one press would open the screen more than once.
        buttonLuckyWheel.OnClick.Add(OnButtonLuckyWheelPressed);
        buttonGift.OnClick.Add(OnButtonGiftPressed);
        Refresh();
    }

    protected override void OnDisable()
    {
        buttonLuckyWheel.OnClick.Remove(OnButtonLuckyWheelPressed);
        buttonGift.OnClick.Remove(OnButtonGiftPressed);
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // Without a game manager or loaded data the markers stay as they were.
        if (!GameManager.Exists || Gm.data is not { } data) return;
        var user = data.user;
        buttonLuckyWheelReadyNoti.SetActive(Gm.IsLuckyWheelReady);
        // The marker and the countdown badge are opposites: at 0 or below the gift is ready and
        // the badge is hidden.
        bool giftReady = user.giftTimer <= 0f;
        buttonGiftReadyNoti.SetActive(giftReady);
        giftTimerBadge.SetActive(!giftReady);
        if (!giftReady) giftTimerText.Content = GiftCountdown(user.giftTimer);
        buttonPoisonReadyNoti.SetActive(data.orvoPoison.currentPotionNumber > 0);
    }

    /// <summary>Whole seconds left as minutes and seconds: "09:59".</summary>
    public static string GiftCountdown(float seconds)
    {
        // The cast drops the fraction and negatives become 0: 599.9 gives 599, shown as "09:59".
        // Minutes are not wrapped into hours, so 3725 gives "62:05".
        int s = Math.Max(0, (int)seconds);
        return string.Format("{0:00}:{1:00}", s / 60, s % 60);
    }

    public void OnButtonLuckyWheelPressed()
    {
        MenuFeedback.Click();
        LuckyWheelScreen.Show();
    }

    public void OnButtonGiftPressed()
    {
        MenuFeedback.Click();
        PopupGift.Show();
    }

    public void ShowLuckyWheel() => OnButtonLuckyWheelPressed();
    public void ShowGift() => OnButtonGiftPressed();
}
