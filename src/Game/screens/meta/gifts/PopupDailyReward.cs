/*
 * Shows the reward calendar, takes the claim for today and offers an ad that skips the wait. Show
 * opens the panel, Appeared runs Init to fill the cells, and UpdateTimer repaints statuses and
 * countdown from the game manager, again on the second tick while events are registered. The claim
 * state lives in the game manager, not here: a tap goes from the cell to OnClaim, which asks the
 * manager to pay and then repaints.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The seven-day reward calendar (panel <see cref="UiPanelType.PopupDailyReward"/>): one claim per calendar
/// day, the seventh a skin on the first pass; while today's is claimed, the time to the next day and a
/// rewarded ad that skips the wait.
/// </summary>
public sealed class PopupDailyReward : MetaPanel, IAutoplayPanel
{
    /// <summary>The fixed placement of the skip-a-day ad.</summary>
    public const string SkipDayPlacement = "SkipDailyRewardDay";

    /// <summary>
    /// A cell's index here must equal its day: Init fills cells by index, OnClaim looks one up by
    /// the claimed day, and UpdateTimer asks for the status by item.day.
    /// </summary>
    public DailyRewardItem[] dailyRewardItems = Array.Empty<DailyRewardItem>();
    public GameObject claimable = null!, notClaimable = null!;
    public Text timer = null!;
    public Button skipButton = null!, closeButton = null!;

    public override UiPanelType GetId() => UiPanelType.PopupDailyReward;

    /// <summary>
    /// Null while the popup is built but hidden, so a non-null result means it is on screen.
    /// </summary>
    public static PopupDailyReward? Instance => InstanceOf<PopupDailyReward>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public static PanelTemplate Template() => new(UiPanelType.PopupDailyReward, Build);

    public static PopupDailyReward? Show()
    {
        var popup = PopupKit.Open<PopupDailyReward>(UiPanelType.PopupDailyReward);
        popup?.OnAppear();
        return popup;
    }

    protected override void Appeared() => Init();

    /// <summary>Fills the days (the seventh the skin until it was received) and their states.</summary>
    public void Init()
    {
        if (!GameManager.Exists) return;
        for (int i = 0; i < dailyRewardItems.Length; i++)
        {
            var item = dailyRewardItems[i];
            if (Gm.DailyRewardGivesSkin(i)) item.InitGift(ConfigValidator.DailyRewardSkin, OnClaim);
            else item.InitCoin(Gm.DailyRewardCoins(i), OnClaim);
        }
        UpdateTimer();
    }

    /// <summary>
    /// Runs on the second tick as well as after a claim or a skip, so a day that turns claimable
    /// while the popup is open changes the note and the cells without reopening.
    /// </summary>
    public void UpdateTimer()
    {
        if (!GameManager.Exists) return;
        bool now = Gm.IsDailyRewardClaimable;
        claimable.SetActive(now);
        notClaimable.SetActive(!now);
        // Rounds up so a part of a second still counts: 59.2 seconds left is shown as 60, and the
        // text does not reach zero while time remains.
        if (!now) timer.Content = "Next reward in " + Utils.ToTimeFormat((float)Math.Ceiling(Gm.DailyRewardRemaining.TotalSeconds));
        foreach (var item in dailyRewardItems) item.SetStatus(Gm.DailyRewardStatusOf(item.day));
    }

    /// <summary>Today's day was tapped: the game manager pays and saves the claim, then the calendar moves on.</summary>
    private void OnClaim()
    {
        // A null claim means the manager paid nothing, so the popup stays as it is, without click
        // feedback or repaint.
        if (Gm.ClaimDailyReward() is not { } claim) return;
        MenuFeedback.Click();
        // The seventh day's skin, once received (or paid as coins to an owner), gives way to its coins on later passes.
        if (dailyRewardItems[claim.Day].type == 1 && !Gm.DailyRewardGivesSkin(claim.Day))
            dailyRewardItems[claim.Day].InitCoin(Gm.DailyRewardCoins(claim.Day), OnClaim);
        UpdateTimer();
        // The manager has already paid by now; this picks how to show it, by the skin's name if
        // there is one and by the coins otherwise.
        if (claim.SkinName is { } skin) PopupReceiveItem.Show(ItemType.Skin, skin);
        else MenuFeedback.ShowCoins(claim.Coins);
    }

    public void SkipDay()
    {
        // While today's reward is still waiting there is no wait to skip, so no ad is shown.
        if (!GameManager.Exists || Gm.IsDailyRewardClaimable) return;
        SessionController.Instance!.ShowRewardAds(SkipDayPlacement, () =>
        {
            Gm.SkipDailyRewardDay();
            // The ad's callback can arrive after the popup was closed. The day is skipped either
            // way, and just the repaint depends on the popup being visible.
            if (GameObject.ActiveInHierarchy) UpdateTimer();
        });
    }

    public override void RegisterEvent()
    {
        skipButton.OnClick.Add(SkipDay);
        closeButton.OnClick.Add(Close);
        Evm.OnEverySecondTick.Add(UpdateTimer);
    }

    public override void UnregisterEvent()
    {
        skipButton.OnClick.Remove(SkipDay);
        closeButton.OnClick.Remove(Close);
        // The event manager may already be gone when the panel is torn down, hence the check that
        // RegisterEvent does without.
        if (EventGlobalManager.Exists) Evm.OnEverySecondTick.Remove(UpdateTimer);
    }

    /// <summary>The bot takes today's reward, then leaves.</summary>
    public Button? AutoplayChoice()
    {
        foreach (var item in dailyRewardItems)
            if (item.Status == DailyRewardStatus.Claimable) return item.button;
        return closeButton;
    }

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupDailyReward>(layer, "PopupDailyReward", new Vector2(1500f, 860f), out var popup);
        PopupKit.Title(card, "DAILY REWARD", 86f);
        popup.closeButton = PopupKit.CloseButton(card);
        var days = UiBuild.Rect(card.Transform, "Days", PopupKit.Top, new Vector2(0f, -170f), new Vector2(1380f, 500f));
        var items = new DailyRewardItem[DailyCalendar.Days];
        var small = new Vector2(255f, 240f);
        for (int i = 0; i < DailyCalendar.Days - 1; i++)
        {
            // Three cells to a row, with gaps of 25 across and 24 down. Day index 4 gives column
            // 1, row 1, so its position is (290, -270).
            int col = i % 3, row = i / 3;
            items[i] = DailyRewardItem.Build(days.Transform, i, new Vector2(col * (small.X + 25f) + 10f, -row * (small.Y + 24f) - 6f), small);
        }
        // The last day stands to the right of the grid at x = 870 and is as tall as both rows with
        // their gap: 2 * 240 + 24 = 504.
        items[^1] = DailyRewardItem.Build(days.Transform, DailyCalendar.Days - 1, new Vector2(3 * (small.X + 25f) + 30f, -6f), new Vector2(480f, 2 * small.Y + 24f));
        popup.dailyRewardItems = items;

        var now = UiBuild.Rect(card.Transform, "ClaimableNote", PopupKit.Bottom, new Vector2(0f, 60f), new Vector2(1200f, 90f));
        UiBuild.Label(now, "Tap today's reward to claim it!", 50f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        popup.claimable = now.GameObject;
        var later = UiBuild.Rect(card.Transform, "NotClaimable", PopupKit.Bottom, new Vector2(0f, 40f), new Vector2(1380f, 120f));
        popup.timer = UiBuild.Label(UiBuild.Rect(later.Transform, "Timer", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(760f, 90f)),
            "", 48f, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        popup.skipButton = PopupKit.Button(later, "Skip", "SKIP THE WAIT", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(520f, 110f), UiPalette.AccentSoft, 46f, UiIcons.VideoAd);
        popup.notClaimable = later.GameObject;
        return popup;
    }
}
