/*
 * Runs a paused offer of buffs and equipment during a match. Show gets the panel and calls
 * OnAppear, then Init stops the level, draws the offers and wires the cards. A purchase by coins
 * or reward ad grants the item and calls ShrinkAllButton, which the close button uses too; the end
 * of the second card's tween closes the panel. OnDisappear restarts the level, so it has to follow
 * the stop made in Init. The _shrinking flag, cleared only in Init, refuses coin purchases and
 * further shrinking once an offer is settled.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;
using Dorozad.Services;

namespace Dorozad.Screens.Match;

/// <summary>
/// The half-time (or chest) offer (panel <see cref="UiPanelType.PopupHalfTime"/>): the match freezes while
/// two different random buffs and, for a survivor, a random equipment are offered for coins or for free (where
/// an advertisement would pay). One item at most: taking one, or closing, shrinks the cards and resumes play.
/// </summary>
public sealed class PopupHalfTime : UIPanel, IAutoplayPanel
{
    public const float ShrinkSeconds = 0.3f;
    public const float MessageSeconds = 3f;

    public HalfTimeOfferCard? buttonBuff1;
    public HalfTimeOfferCard? buttonBuff2;
    public HalfTimeOfferCard? buttonEquipment;
    public Button? buttonClose;
    public Text? titleText;
    public Text? walletText;
    public Text? messageText;

    private BuffType _buff1;
    private BuffType _buff2;
    private readonly BuffType[] _tempBuffList = { BuffType.Invisible, BuffType.SpeedUp, BuffType.Freeze, BuffType.Scan };
    private EquipmentType _equipment;
    private readonly EquipmentType[] _tempEquipmentList = { EquipmentType.Sword, EquipmentType.Mace, EquipmentType.GrabPack };
    private bool _isHalfTime;
    private bool _shrinking;

    /// <summary>
    /// Gives null while the panel is hidden, even if its object exists, so callers get only an
    /// offer that is showing.
    /// </summary>
    public static PopupHalfTime? Instance => InstanceOf<PopupHalfTime>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public BuffType Buff1 => _buff1;
    public BuffType Buff2 => _buff2;
    public EquipmentType Equipment => _equipment;
    public bool OffersEquipment => buttonEquipment is { GameObject.ActiveSelf: true };

    public override UiPanelType GetId() => UiPanelType.PopupHalfTime;

    public static void Show(bool isHalfTime)
    {
        // Returns before anything is stopped, so without a ready GUI the match plays on.
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return;
        var popup = (PopupHalfTime)GUIManager.Instance!.NewPanel(UiPanelType.PopupHalfTime);
        popup.OnAppear(isHalfTime);
    }

    public void OnAppear(bool isHalfTime)
    {
        base.OnAppear();
        if (titleText is not null) titleText.Content = isHalfTime ? "HALF TIME" : "BUFF SELECT";
        _isHalfTime = isHalfTime;
        Init();
    }

    private static Level? Level => LevelController.Instance?.CurrentLevel;

    private void Init()
    {
        // A flag left over from the last closing would refuse coin purchases and make the close
        // button do nothing.
        _shrinking = false;
        ResetSize();
        Level?.StartLevel(false);
        PlayScreen.ChangeCoroutineState(false);
        if (messageText is not null) messageText.Content = "";
        if (walletText is not null) walletText.Content = Utils.ToFormatString(Gm.data.user.currentMoney);

        _buff1 = _tempBuffList[Runtime.Random.Range(0, _tempBuffList.Length)];
        // Needs _buff1 to be set first. If both draws give Freeze, the second becomes Invisible,
        // the first entry that differs. That entry therefore answers to two of the four possible
        // draws, the other two to one each.
        _buff2 = GetDistinctBuff(_tempBuffList[Runtime.Random.Range(0, _tempBuffList.Length)]);
        string buffPrice = MatchText.Money(Cfg.gameCfg.buffConfig.buffPrice);
        buttonBuff1?.GameObject.SetActive(true);
        // The lambdas read the fields when pressed, not now; that matches the cards because the
        // fields change only in Init.
        buttonBuff1?.SetVariables((int)_buff1, MatchText.BuffName(_buff1), () => BuyBuffByGold(_buff1), () => BuyBuffByAds(_buff1), buffPrice);
        buttonBuff2?.GameObject.SetActive(true);
        buttonBuff2?.SetVariables((int)_buff2, MatchText.BuffName(_buff2), () => BuyBuffByGold(_buff2), () => BuyBuffByAds(_buff2), buffPrice);

        // Without a level this is false, and the equipment card stays off.
        bool survivor = Level?.IsPlayerSurvivor() ?? false;
        if (survivor && buttonEquipment is not null)
        {
            _equipment = _tempEquipmentList[Runtime.Random.Range(0, _tempEquipmentList.Length)];
            buttonEquipment.GameObject.SetActive(true);
            buttonEquipment.SetVariables((int)_equipment, MatchText.EquipmentName(_equipment), BuyEquipmentByGold, BuyEquipmentByAds,
                MatchText.Money(Cfg.gameCfg.equipmentConfig.equipmentPrice));
        }
        else buttonEquipment?.GameObject.SetActive(false);
        LayoutCards(survivor);
        SetButtonInteractable(true);
    }

    /// <summary>The second buff never repeats the first: a repeat becomes the first candidate that differs.</summary>
    public BuffType GetDistinctBuff(BuffType candidate) =>
        candidate != _buff1 ? candidate : Array.Find(_tempBuffList, b => b != _buff1);

    private void LayoutCards(bool withEquipment)
    {
        // Three cards stand 460 apart. Two stand at -230 and 230, the same distance centred on 0,
        // and the third value is not read.
        float[] xs = withEquipment ? new[] { -460f, 0f, 460f } : new[] { -230f, 230f, 0f };
        Place(buttonBuff1, xs[0]);
        Place(buttonBuff2, xs[1]);
        if (withEquipment) Place(buttonEquipment, xs[2]);
    }

    private static void Place(HalfTimeOfferCard? card, float x)
    {
        if (card?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    /// <summary>Escape declines the offer, as the close button does.</summary>
    public override bool OnBackKey()
    {
        // While the close button is locked, as during the shrinking, the key is reported as not
        // handled.
        if (buttonClose is not { IsInteractable: true } close) return false;
        close.Press();
        return true;
    }

    /// <summary>
    /// Adding and removing the same method has to stay paired, or a panel registered again would
    /// carry the listener twice.
    /// </summary>
    public override void RegisterEvent() => buttonClose?.OnClick.Add(ShrinkAllButton);
    public override void UnregisterEvent() => buttonClose?.OnClick.Remove(ShrinkAllButton);

    private void BuyBuffByGold(BuffType buff)
    {
        // Payment comes first, so a refused price grants nothing and logs nothing.
        if (!TrySpend(Cfg.gameCfg.buffConfig.buffPrice)) return;
        BuffController.Instance?.AddBuff(buff);
        ShrinkAllButton();
        AnalyticManager.LogEvent("BuyBuffByGold" + GetBuyLocation(), "id", buff.ToString());
    }

    private void BuyBuffByAds(BuffType buff)
    {
        var ads = Cfg.gameCfg.adPlacementConfig;
        // The grant sits in the callback, so the buff is given only when the ad call runs it;
        // until then the cards stay as they are.
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.buyBuffAds), () =>
        {
            BuffController.Instance?.AddBuff(buff);
            ShrinkAllButton();
            AnalyticManager.LogEvent("BuyBuffByAds" + GetBuyLocation(), "id", buff.ToString());
        });
    }

    private void BuyEquipmentByGold()
    {
        if (!TrySpend(Cfg.gameCfg.equipmentConfig.equipmentPrice)) return;
        GiveEquipment();
        ShrinkAllButton();
        AnalyticManager.LogEvent("BuyEquipByGold" + GetBuyLocation(), "id", _equipment.ToString());
    }

    private void BuyEquipmentByAds()
    {
        var ads = Cfg.gameCfg.adPlacementConfig;
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.buyEquipAds), () =>
        {
            GiveEquipment();
            ShrinkAllButton();
            AnalyticManager.LogEvent("BuyEquipByAds" + GetBuyLocation(), "id", _equipment.ToString());
        });
    }

    private void GiveEquipment()
    {
        // The level hands over the item before the play screen checks for it, so the check comes
        // after the change.
        Level?.GetEquipmentForPlayer(_equipment);
        PlayScreen.CheckPlayerEquipment();
    }

    /// <summary>Spends the price, or says there is not enough money and keeps the offer open.</summary>
    private bool TrySpend(int price)
    {
        // Keeps a second purchase out while the cards shrink. In the test below a wallet equal to
        // the price is enough: 50 coins can pay a price of 50.
        if (_shrinking) return false;
        if (Gm.data.user.currentMoney < price)
        {
            Meta.PopupNotification.Show("Not enough money", MessageSeconds);
            return false;
        }
        Gm.SpendMoney(price);
        if (walletText is not null) walletText.Content = Utils.ToFormatString(Gm.data.user.currentMoney);
        return true;
    }

    /// <summary>
    /// Ends the analytics event names: a buff bought with coins logs as BuyBuffByGold_On_Pop at
    /// half time and as BuyBuffByGold_On_Box otherwise.
    /// </summary>
    public string GetBuyLocation() => "_On_" + (_isHalfTime ? "Pop" : "Box");

    public void SetButtonInteractable(bool interactable)
    {
        buttonBuff1?.SetButtonInteractable(interactable);
        buttonBuff2?.SetButtonInteractable(interactable);
        buttonEquipment?.SetButtonInteractable(interactable);
        if (buttonClose is not null) buttonClose.Interactable = interactable;
    }

    /// <summary>The cards shrink away and the popup closes when they are gone (also the close button).</summary>
    public void ShrinkAllButton()
    {
        if (_shrinking) return;
        _shrinking = true;
        SetButtonInteractable(false);
        if (buttonEquipment is { } eq) eq.Transform.TweenLocalScale(0f, ShrinkSeconds).SetEase(Ease.InBack);
        buttonBuff1?.Transform.TweenLocalScale(0f, ShrinkSeconds).SetEase(Ease.InBack);
        // The tweens share one duration, so this card alone reports the end and Close is attached
        // once. Without the card there is no tween to wait for, and the panel closes at once.
        if (buttonBuff2 is null) { Close(); return; }
        buttonBuff2.Transform.TweenLocalScale(0f, ShrinkSeconds).SetEase(Ease.InBack).OnComplete(Close);
    }

    public override void Close()
    {
        // A call on a panel that is already off ends here, so the base close is not repeated.
        if (!GameObject.ActiveSelf) return;
        base.Close();
        ResetSize();
    }

    public void ResetSize()
    {
        foreach (var card in new[] { buttonBuff1, buttonBuff2, buttonEquipment })
        {
            if (card is null) continue;
            // Killed first, since a running tween would overwrite the scale set next. The
            // shrinking leaves cards at scale 0, and without this reset they would be invisible at
            // the next offer.
            Runtime.Tweens.KillAll(card.Transform);
            card.Transform.LocalScale = Vector3.One;
        }
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        buttonBuff1?.GameObject.SetActive(false);
        buttonBuff2?.GameObject.SetActive(false);
        buttonEquipment?.GameObject.SetActive(false);
        var ads = Cfg.gameCfg.adPlacementConfig;
        SessionController.Instance!.ShowInterAds(ads.GetInterAdsPlacement(ads.sessionInterAdsPlacement), true);
        // Undoes the stop made in Init, whether an item was taken or declined.
        Level?.StartLevel(true);
        PlayScreen.ShowHintNoti(_isHalfTime);
        PlayScreen.ChangeCoroutineState(true);
    }

    /// <summary>A buff for coins when the player can afford one, else closing the offer.</summary>
    public Button? AutoplayChoice()
    {
        if (_shrinking || buttonClose is not { IsInteractable: true }) return null;
        // Considers the first buff card only; a wallet below the price, or a card without a gold
        // button, leads to the close button instead.
        if (Gm.data.user.currentMoney >= Cfg.gameCfg.buffConfig.buffPrice && buttonBuff1?.goldButton is { } buy) return buy;
        return buttonClose;
    }
}
