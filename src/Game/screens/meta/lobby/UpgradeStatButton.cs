/*
 * Keeps one stat's upgrade button in step with the player's money and level, and carries out the
 * upgrade when pressed. GetButtonCurrentState derives the state from game data, and both the
 * drawing and the click handler ask it afresh, so no state is stored here. A click leads to a
 * notice, a rewarded ad or a coin purchase, then the button is redrawn. Build wires the fields
 * that the enable, disable and click code rely on.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// One stat upgrade on the lobby (movement speed or attack speed): its level, the price of the next upgrade and
/// one of three looks. With enough coins it buys; short of coins it offers the upgrade for a watched ad; at the
/// last level it only says so.
/// </summary>
public sealed class UpgradeStatButton : QnBehaviour
{
    public const string MaxMessage = "You had reached the max upgrade level";
    public const string NoMoneyMessage = "Not enough money";

    /// <summary>
    /// Picks which stat every level, price and purchase call below refers to; Build sets it once.
    /// </summary>
    public StatsType statToUpgrade;
    public Text currentLevelText = null!;
    public Text currentPriceText = null!;
    public Button upgradeButton = null!;

    /// <summary>One look per <see cref="UpgradeButtonState"/>, by its value; exactly one is shown.</summary>
    public GameObject[] buttonStates = new GameObject[3];

    public GameObject upEffect = null!;

    public int GetCurrentLevel() => Gm.GetUpgradeLevel(statToUpgrade);
    public int GetMaxLevel() => Gm.GetMaxUpgradeLevel(statToUpgrade);
    public int GetCurrentUpgradePrice() => Gm.GetUpgradePrice(statToUpgrade);

    /// <summary>
    /// The last level is checked first, so money no longer matters there. Below it, money equal to
    /// the price is enough: with 50 coins and a price of 50 the state is GoldUpgrade, with 49 it is
    /// AdsUpgrade.
    /// </summary>
    public UpgradeButtonState GetButtonCurrentState()
    {
        if (Gm.IsUpgradeMaxed(statToUpgrade)) return UpgradeButtonState.MaxUpgrade;
        return Gm.data.user.currentMoney < GetCurrentUpgradePrice() ? UpgradeButtonState.AdsUpgrade : UpgradeButtonState.GoldUpgrade;
    }

    /// <summary>The level as shown: the next level to reach ("LV 1" before any upgrade), and "LV MAX" at the last.</summary>
    public static string LevelLabel(int level, int max) => level >= max ? "LV MAX" : "LV " + (level + 1);

    public void UpdateInforOnUI()
    {
        // The button can be enabled before the save is loaded; the texts then keep what Build or
        // the last refresh gave them.
        if (GameManager.Instance?.data is null) return;
        currentLevelText.Content = LevelLabel(GetCurrentLevel(), GetMaxLevel());
        currentPriceText.Content = "$" + GetCurrentUpgradePrice();
        TurnOnButtonState(GetButtonCurrentState());
    }

    /// <summary>
    /// Turns all the looks off before turning one on, so the previous look need not be known. The
    /// state's number is the array index, so reordering the enum or the array means changing both.
    /// </summary>
    public void TurnOnButtonState(UpgradeButtonState state)
    {
        foreach (var look in buttonStates) look.SetActive(false);
        buttonStates[(int)state].SetActive(true);
    }

    protected override void OnEnable()
    {
        upgradeButton.OnClick.Add(OnUpgradeButtonClick);
        UpdateInforOnUI();
    }

    protected override void OnDisable()
    {
        upgradeButton.OnClick.Remove(OnUpgradeButtonClick);
        // Disabling can also happen while the game is being torn down, so the refresh runs only if
        // both managers still exist.
        if (GameManager.Exists && ConfigManager.Exists) UpdateInforOnUI();
        // Keeps a flash cut short by leaving the lobby from still showing on return.
        upEffect.SetActive(false);
    }

    public void OnUpgradeButtonClick()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        // Decided from the data at the moment of the click, not from the look on screen, which may
        // be older.
        switch (GetButtonCurrentState())
        {
            case UpgradeButtonState.MaxUpgrade:
                PopupNotification.Show(MaxMessage, 3f);
                break;
            case UpgradeButtonState.AdsUpgrade:
                var ads = Cfg.gameCfg.adPlacementConfig;
                // The callback may run well after this method has returned, so it redraws the
                // button itself. Sound, flash and analytics follow only when the grant reports
                // Done; any other outcome just refreshes.
                SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.upStatAds), () =>
                {
                    if (Gm.GrantStatUpgrade(statToUpgrade) == ShopOutcome.Done)
                    {
                        PlayUpgraded();
                        AnalyticManager.LogEvent("UpgradeStatByAds", "id", statToUpgrade.ToString());
                    }
                    UpdateInforOnUI();
                });
                break;
            // GoldUpgrade is the only state left here. BuyStatUpgrade still reports its own
            // outcome, and only Done logs and celebrates.
            default:
                switch (Gm.BuyStatUpgrade(statToUpgrade))
                {
                    case ShopOutcome.Done:
                        AnalyticManager.LogEvent("UpgradeStatByGold", "id", statToUpgrade.ToString());
                        PlayUpgraded();
                        break;
                    case ShopOutcome.Maxed:
                        PopupNotification.Show(MaxMessage, 3f);
                        break;
                    default:
                        // The money changed since the last refresh.
                        PopupNotification.Show(NoMoneyMessage, 3f);
                        break;
                }
                break;
        }
        // Covers every branch, so a purchase shows its new level and price at once and a refused
        // one corrects an outdated look.
        UpdateInforOnUI();
    }

    private void PlayUpgraded()
    {
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        AudioFx.AudioAssistant.Shot(TypeSound.Buff);
        PlayUpEffect();
    }

    /// <summary>Replays the level-up flash and a rising "+1".</summary>
    public void PlayUpEffect()
    {
        // Switching off and on makes an effect that is already visible start over.
        upEffect.SetActive(false);
        upEffect.SetActive(true);
        // Drops the hide still waiting from an earlier upgrade. Otherwise, with a second upgrade
        // 0.4 seconds after the first, the old call would end the new flash after only 0.2
        // seconds.
        Runtime.Tweens.KillAll(upEffect);
        // Unscaled time lets the flash end even if the game's time scale is zero. Tagging the call
        // with upEffect is what lets the line above find it next time.
        Runtime.Tweens.DelayedCall(0.6f, () => upEffect.SetActive(false), unscaled: true).SetTarget(upEffect);
        FloatingText.Spawn(Transform, "+1", new Vector2(0f, 60f), UiPalette.Gold, 64f);
    }

    /// <summary>Builds the button: a card with the stat's picture, name and level, and the three looks of its price.</summary>
    internal static UpgradeStatButton Build(Transform parent, StatsType stat, Vector2 anchor, Vector2 position)
    {
        var rect = UiBuild.Rect(parent, "Upgrade" + stat, anchor, position, new Vector2(330f, 200f));
        // The whole card is the click area, not just the price strip, which is why the panels laid
        // over it below have RaycastTarget off.
        var button = UiBuild.Button(rect, "", UiPalette.PanelLight, 40f);
        var s = rect.GameObject.AddComponent<UpgradeStatButton>();
        s.statToUpgrade = stat;
        s.upgradeButton = button;

        var icon = UiBuild.Rect(rect.Transform, "Icon", new Vector2(0f, 1f), new Vector2(18f, -16f), new Vector2(96f, 96f));
        // Any stat other than Speed gets the sword picture and the "ATTACK" name, so a third stat
        // would need its own case in both places.
        if (stat == StatsType.Speed) UiBuild.Icon(icon, UiIcons.Speed, Color.Hex("#7FD4FF"));
        else UiBuild.Icon(icon, MenuPictures.Weapon(rect.Runtime, EquipmentType.Sword));
        UiBuild.Label(UiBuild.Rect(rect.Transform, "Name", new Vector2(1f, 1f), new Vector2(-16f, -14f), new Vector2(200f, 52f)),
            stat == StatsType.Speed ? "SPEED" : "ATTACK", 42f, UiPalette.TextMain, TextAnchor.MiddleRight, bold: true);
        s.currentLevelText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Level", new Vector2(1f, 1f), new Vector2(-16f, -64f), new Vector2(200f, 44f)),
            "LV 1", 36f, UiPalette.TextDim, TextAnchor.MiddleRight, bold: true);

        var price = UiBuild.Rect(rect.Transform, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(296f, 70f));
        var gold = Face(price, "Gold", Color.Hex("#FFC93C"));
        s.currentPriceText = UiBuild.Label(UiBuild.Fill(gold.Transform, "Text"), "$50", 44f, Color.Hex("#2A1D00"), TextAnchor.MiddleCenter, bold: true);
        var free = Face(price, "Ads", Color.Hex("#2FBF4A"));
        UiBuild.Icon(UiBuild.Rect(free.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(52f, 52f)), UiIcons.VideoAd);
        UiBuild.Label(UiBuild.Fill(free.Transform, "Text"), "  FREE", 42f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        var max = Face(price, "Max", Color.Hex("#5A536E"));
        UiBuild.Label(UiBuild.Fill(max.Transform, "Text"), "MAX", 44f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        // The order must follow UpgradeButtonState: 0 gold, 1 ads, 2 max.
        s.buttonStates = new[] { gold.GameObject, free.GameObject, max.GameObject };

        var glow = UiBuild.Fill(rect.Transform, "UpEffect", -10f);
        var ring = UiBuild.Panel(glow, Color.Clear, 46f);
        ring.OutlineColor = UiPalette.Gold;
        ring.OutlineWidth = 8f;
        ring.RaycastTarget = false;
        glow.GameObject.AddComponent<UIPopupEffect>();
        s.upEffect = glow.GameObject;
        glow.GameObject.SetActive(false);
        return s;
    }

    /// <summary>
    /// Each look fills the same price strip, so they overlap and depend on TurnOnButtonState to
    /// show just one.
    /// </summary>
    private static RectTransform Face(RectTransform parent, string name, Color color)
    {
        var face = UiBuild.Fill(parent.Transform, name);
        var img = UiBuild.Panel(face, color, 24f);
        img.GradientColor = color * 0.8f;
        img.RaycastTarget = false;
        return face;
    }
}
