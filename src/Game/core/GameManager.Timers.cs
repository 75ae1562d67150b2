using Dorozad.AudioFx;
using Dorozad.Engine;

namespace Dorozad.Core;

// Timed gift, lucky wheel and rate-us counting.
public sealed partial class GameManager
{
    /// <summary>Counts the gift timer down; offers the gift on the frame it runs out if the lobby is showing.</summary>
    public bool CheckGiftTimer()
    {
        var user = data.user;
        if (user.giftTimer <= 0f) return true;
        user.giftTimer -= Runtime.Clock.DeltaTime;
        if (user.giftTimer <= 0f && PendingFeatures.IsMainScreenInLobby()) PendingFeatures.ShowGiftPopup();
        return false;
    }

    public void ResetGiftTimer()
    {
        data.user.giftTimer = ConfigManager.Instance!.gameCfg.financeConfig.initGiftTimer;
        Database.SaveData();
    }

    /// <summary>Debug shortcut: the gift becomes ready in two seconds.</summary>
    public void Hack10MinsReward()
    {
        data.user.giftTimer = 2f;
        Database.SaveData();
    }

    public void RechargeFreeSpin()
    {
        data.user.spinAvailableTime = Now.AddHours(ConfigManager.Instance!.gameCfg.financeConfig.freeSpinCooldown);
        Database.SaveData();
    }

    public void MakeLuckyWheelAvailable() => data.user.spinAvailableTime = Now;

    public void AddSpinCounter()
    {
        data.user.spinCounter++;
        Database.SaveData();
    }

    public void Unbox(int index)
    {
        var boxes = data.user.spinBoxUnboxStatus;
        if (index < 0 || index >= boxes.Length) return;
        boxes[index] = true;
        Database.SaveData();
    }

    public void CheckIfShouldShowRatePopUp()
    {
        if (data.user.rated) return;
        data.user.levelPassCount++;
        Database.SaveData();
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
        PendingFeatures.ShowRatePopup();
        ResetLevelPassCounter();
    }

    public void ResetLevelPassCounter()
    {
        data.user.levelPassCount = 0;
        Database.SaveData();
    }
}
