/*
 * Shows either a countdown to the next free gift or the gift's coin offer. Appeared picks the
 * screen from Gm.IsGiftReady, and Update keeps polling while the countdown is up, switching to the
 * offer once the gift is ready. Claiming runs through the CoinOfferPopup base: its buttons lead to
 * Pay, which goes to the game manager, and the popup then closes. The timer and the amount belong
 * to the game manager; the popup holds just the two screens.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The timed gift (panel <see cref="UiPanelType.PopupGift"/>): the countdown while it is not ready, switching
/// by itself to the gift when it is; the gift's coins are claimed as they are or doubled by an ad. The amount
/// stays the same across openings until it is claimed.
/// </summary>
public sealed class PopupGift : CoinOfferPopup, IAutoplayPanel
{
    /// <summary>
    /// At most one of these is active once a Show method has finished, and both are off after Build
    /// and after the popup disappears. Update and ShowsReward read the popup's mode from these
    /// flags, so there is no separate state to keep in step.
    /// </summary>
    public GameObject giftWaitingScreen = null!, giftShowingScreen = null!;
    public Text giftTimerText = null!;
    public Button buttonClose = null!;

    public override UiPanelType GetId() => UiPanelType.PopupGift;

    public static PopupGift? Instance => InstanceOf<PopupGift>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public bool ShowsReward => giftShowingScreen.ActiveSelf;

    public static PanelTemplate Template() => new(UiPanelType.PopupGift, Build);

    public static PopupGift? Show()
    {
        var popup = PopupKit.Open<PopupGift>(UiPanelType.PopupGift);
        popup?.OnAppear();
        return popup;
    }

    protected override void Appeared()
    {
        if (GameManager.Exists && Gm.IsGiftReady) ShowReward();
        else ShowWait();
    }

    /// <summary>
    /// Reads the offer from the game manager, so call it when one exists; both callers check that
    /// first.
    /// </summary>
    public void ShowReward()
    {
        MetaScreenKit.ShowOffer(giftValueText, giftClaimText, Gm.GiftOffer);
        giftWaitingScreen.SetActive(false);
        giftShowingScreen.SetActive(true);
    }

    public void ShowWait()
    {
        giftShowingScreen.SetActive(false);
        giftWaitingScreen.SetActive(true);
        UpdateTimer();
    }

    protected override void Update()
    {
        // Polls just while the countdown is showing. ShowReward turns that screen off, so the
        // offer is filled in once and not again on each frame.
        if (!giftWaitingScreen.ActiveSelf || !GameManager.Exists) return;
        if (Gm.IsGiftReady) ShowReward();
        else UpdateTimer();
    }

    private void UpdateTimer()
    {
        if (GameManager.Exists) giftTimerText.Content = SupportZone.GiftCountdown(Gm.data.user.giftTimer);
    }

    public override void RegisterEvent()
    {
        // The base call connects the two claim buttons; without it the close button alone would
        // respond.
        base.RegisterEvent();
        buttonClose.OnClick.Add(Close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        buttonClose.OnClick.Remove(Close);
    }

    protected override string DoublePlacement => Cfg.gameCfg.adPlacementConfig.doubleGiftAds;

    protected override int Pay(bool doubled) => Gm.ClaimGift(doubled);

    protected override void Disappeared()
    {
        // With the waiting screen off, Update returns at once, and the next Appeared starts from a
        // clean choice of screen.
        giftWaitingScreen.SetActive(false);
        giftShowingScreen.SetActive(false);
    }

    /// <summary>
    /// Takes the plain claim when the gift is ready, which needs no ad, and otherwise closes the
    /// popup.
    /// </summary>
    public Button? AutoplayChoice() => ShowsReward ? claimButton : buttonClose;

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupGift>(layer, "PopupGift", new Vector2(940f, 780f), out var popup);
        PopupKit.Title(card, "FREE GIFT", 86f);
        popup.buttonClose = PopupKit.CloseButton(card);
        string gift = RewardPictures.Get(layer.GameObject.Runtime, RewardPictures.Gift);

        var wait = UiBuild.Fill(card.Transform, "Waiting");
        var dim = UiBuild.Icon(UiBuild.Rect(wait.Transform, "Gift", PopupKit.Middle, new Vector2(0f, 60f), new Vector2(300f, 300f)), gift);
        dim.Color = new Color(0.55f, 0.5f, 0.65f, 0.8f);
        PopupKit.Line(wait, "Next", "YOUR NEXT GIFT IN", PopupKit.Bottom, new Vector2(0f, 200f), new Vector2(800f, 70f), 46f, UiPalette.TextDim, bold: true);
        // The text given here is replaced by ShowWait, which refreshes the timer as it shows the
        // screen.
        popup.giftTimerText = PopupKit.Line(wait, "Timer", "10:00", PopupKit.Bottom, new Vector2(0f, 70f), new Vector2(600f, 130f), 110f, UiPalette.Gold, bold: true);
        popup.giftWaitingScreen = wait.GameObject;

        var show = UiBuild.Fill(card.Transform, "Showing");
        popup.giftValueText = MetaScreenKit.CoinOffer(show, gift, out popup.claimX2Button, out popup.claimButton, out popup.giftClaimText);
        popup.giftShowingScreen = show.GameObject;
        wait.GameObject.SetActive(false);
        show.GameObject.SetActive(false);
        return popup;
    }
}
