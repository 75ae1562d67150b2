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
public sealed class PopupGift : UIPanel, IAutoplayPanel
{
    public GameObject giftWaitingScreen = null!, giftShowingScreen = null!;
    public Text giftTimerText = null!, giftValueText = null!, giftClaimText = null!;
    public Button claimButton = null!, claimX2Button = null!, buttonClose = null!;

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

    public override void OnAppear()
    {
        if (isInited) return;
        isInited = true;
        base.OnAppear();
        Init();
    }

    private void Init()
    {
        if (!GameManager.Exists) { ShowWait(); return; }
        if (Gm.IsGiftReady) ShowReward();
        else ShowWait();
    }

    public void ShowReward()
    {
        int value = Gm.GiftOffer;
        giftValueText.Content = "$ " + Utils.ToFormatString(value);
        giftClaimText.Content = "JUST " + value + "$";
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
        claimButton.OnClick.Add(OnButtonClaimPressed);
        claimX2Button.OnClick.Add(OnButtonClaimX2Pressed);
        buttonClose.OnClick.Add(Close);
    }

    public override void UnregisterEvent()
    {
        claimButton.OnClick.Remove(OnButtonClaimPressed);
        claimX2Button.OnClick.Remove(OnButtonClaimX2Pressed);
        buttonClose.OnClick.Remove(Close);
    }

    public void OnButtonClaimPressed() => Claim(doubled: false);

    public void OnButtonClaimX2Pressed()
    {
        var ads = Cfg.gameCfg.adPlacementConfig;
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.doubleGiftAds), ClaimX2Reward);
    }

    public void ClaimX2Reward() => Claim(doubled: true);

    private void Claim(bool doubled)
    {
        if (!GameManager.Exists) return;
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        int paid = Gm.ClaimGift(doubled);
        Close();
        if (paid > 0) PopupReceiveItem.Show(ItemType.Money, paid);
    }

    public override void Close()
    {
        if (!GameObject.ActiveSelf) return;
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        giftWaitingScreen.SetActive(false);
        giftShowingScreen.SetActive(false);
        ClosedScreenAds.Check();
    }

    public Button? AutoplayChoice() => ShowsReward ? claimButton : buttonClose;

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupGift>(layer, "PopupGift", new Vector2(940f, 780f), out var popup);
        PopupKit.Title(card, "FREE GIFT", 86f);
        popup.buttonClose = PopupKit.CloseButton(card);
        var rt = layer.GameObject.Runtime;

        var wait = UiBuild.Fill(card.Transform, "Waiting");
        var dim = UiBuild.Icon(UiBuild.Rect(wait.Transform, "Gift", PopupKit.Middle, new Vector2(0f, 60f), new Vector2(300f, 300f)), RewardPictures.Get(rt, RewardPictures.Gift));
        dim.Color = new Color(0.55f, 0.5f, 0.65f, 0.8f);
        PopupKit.Line(wait, "Next", "YOUR NEXT GIFT IN", PopupKit.Bottom, new Vector2(0f, 200f), new Vector2(800f, 70f), 46f, UiPalette.TextDim, bold: true);
        popup.giftTimerText = PopupKit.Line(wait, "Timer", "10:00", PopupKit.Bottom, new Vector2(0f, 70f), new Vector2(600f, 130f), 110f, UiPalette.Gold, bold: true);
        popup.giftWaitingScreen = wait.GameObject;

        var show = UiBuild.Fill(card.Transform, "Showing");
        UiBuild.Icon(UiBuild.Rect(show.Transform, "Gift", PopupKit.Middle, new Vector2(-230f, 70f), new Vector2(260f, 260f)), RewardPictures.Get(rt, RewardPictures.Gift));
        popup.giftValueText = UiBuild.Label(UiBuild.Rect(show.Transform, "Value", PopupKit.Middle, new Vector2(150f, 70f), new Vector2(500f, 160f)),
            "$ 0", 120f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(5f);
        popup.claimX2Button = PopupKit.Button(show, "ClaimX2", "CLAIM x2", PopupKit.Bottom, new Vector2(0f, 150f), new Vector2(560f, 130f), Color.Hex("#2FBF4A"), 62f, UiIcons.VideoAd);
        popup.claimButton = PopupKit.Button(show, "Claim", "JUST 0$", PopupKit.Bottom, new Vector2(0f, 40f), new Vector2(400f, 90f), UiPalette.PanelLight, 42f);
        popup.giftClaimText = popup.claimButton.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        popup.giftShowingScreen = show.GameObject;
        wait.GameObject.SetActive(false);
        show.GameObject.SetActive(false);
        return popup;
    }
}
