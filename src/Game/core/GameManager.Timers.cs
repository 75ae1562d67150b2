using Dorozad.AudioFx;

namespace Dorozad.Core;

// Timed gift, lucky wheel and rate-us counting.
public sealed partial class GameManager
{
    /// <summary>
    /// Counts the gift timer down, every frame; on the frame it runs out the gift is offered if the lobby shows.
    /// True once the gift is ready.
    /// </summary>
    public bool CheckGiftTimer()
    {
        var user = data.user;
        if (user.giftTimer <= 0f) return true;
        user.giftTimer -= Runtime.Clock.DeltaTime;
        if (user.giftTimer <= 0f && IsLobbyShowing?.Invoke() == true) GiftReady.Dispatch();
        return false;
    }

    public void ResetGiftTimer()
    {
        data.user.giftTimer = ConfigManager.Instance!.gameCfg.financeConfig.initGiftTimer;
        Save();
    }

    /// <summary>Debug shortcut: the gift becomes ready in two seconds.</summary>
    public void Hack10MinsReward()
    {
        data.user.giftTimer = 2f;
        Save();
    }

    public void RechargeFreeSpin()
    {
        data.user.spinAvailableTime = Now.AddHours(ConfigManager.Instance!.gameCfg.financeConfig.freeSpinCooldown);
        Save();
    }

    public void MakeLuckyWheelAvailable() => data.user.spinAvailableTime = Now;

    public void AddSpinCounter()
    {
        data.user.spinCounter++;
        Save();
    }

    public void Unbox(int index)
    {
        var boxes = data.user.spinBoxUnboxStatus;
        if (index < 0 || index >= boxes.Length) return;
        boxes[index] = true;
        Save();
    }

    public void CheckIfShouldShowRatePopUp()
    {
        if (data.user.rated) return;
        data.user.levelPassCount++;
        Save();
        if (ShouldShowRateUsPopup()) ShowRateUsPopup();
    }

    public bool ShouldShowRateUsPopup()
    {
        var finance = ConfigManager.Instance!.gameCfg.financeConfig;
        return data.user.levelPassCount >= (data.user.hasPlayerRatedOnce ? finance.regularRateCount : finance.initRateCount);
    }

    public void ShowRateUsPopup()
    {
        AudioAssistant.Shot(TypeSound.OpenPopup);
        RatePromptDue.Dispatch();
        ResetLevelPassCounter();
    }

    public void ResetLevelPassCounter()
    {
        data.user.levelPassCount = 0;
        Save();
    }
}
