/*
 * Opens the daily reward popup from the lobby and re-reads the claimable state when enabled and on
 * the second tick, so the marker follows a claim or a new day without being told.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>The lobby's daily reward button: its marker shows exactly while today's reward waits.</summary>
public sealed class DailyRewardButton : QnBehaviour
{
    public Button button = null!;
    public GameObject notif = null!;

    protected override void OnEnable()
    {
        button.OnClick.Add(OpenPopup);
        UpdateNotif();
        if (EventGlobalManager.Exists) Evm.OnEverySecondTick.Add(UpdateNotif);
    }

    protected override void OnDisable()
    {
        button.OnClick.Remove(OpenPopup);
        if (EventGlobalManager.Exists) Evm.OnEverySecondTick.Remove(UpdateNotif);
    }

    public void OpenPopup()
    {
        MenuFeedback.Click();
        PopupDailyReward.Show();
    }

    public void UpdateNotif()
    {
        // Until the game manager and its data exist, the marker keeps its last state.
        if (GameManager.Exists && Gm.data is not null) notif.SetActive(Gm.IsDailyRewardClaimable);
    }
}
