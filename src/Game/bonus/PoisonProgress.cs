using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Bonus;

/// <summary>
/// The poison screen's progress card (potions fed against potions needed, with the victim's portrait and name)
/// and the count of potions owned, which follows the potion signal.
/// </summary>
public sealed class PoisonProgress : QnBehaviour
{
    /// <summary>The card; it slides in and out with its <see cref="UIMoveOutEffect"/>.</summary>
    public GameObject progress = null!;
    public Text poisonProgressText = null!;
    public Image poisonProgress = null!;
    public float fillDuration = 0.75f;
    public Text potionNumberText = null!;
    public Text victimNameText = null!;
    public Text victimNumberText = null!;
    public Image victimAvatar = null!;

    private EventGlobalManager? _hub;

    public float FillAmount => poisonProgress.FillAmount;

    protected override void Awake()
    {
        if (!EventGlobalManager.Exists) return;
        _hub = Evm;
        _hub.OnPotionNumberChange.Add(UpdatePotionNumber);
    }

    protected override void OnEnable() => UpdatePotionNumber();

    protected override void OnDestroy()
    {
        if (_hub is not null && EventGlobalManager.Exists) _hub.OnPotionNumberChange.Remove(UpdatePotionNumber);
    }

    protected override void OnDisable() => Runtime.Tweens.KillAll(poisonProgress);

    public void UpdatePotionNumber()
    {
        if (GameManager.Exists && Gm.data is not null) potionNumberText.Content = "x" + Utils.ToFormatString(Gm.PotionCount);
    }

    public void SetProgressText(int did, int need) => poisonProgressText.Content = did + "/" + need;

    public void SetFillAmount(float fill)
    {
        Runtime.Tweens.KillAll(poisonProgress);
        poisonProgress.FillAmount = fill;
    }

    public void UpdateProgress(float newVal, Action? callback) => UpdateProgress(poisonProgress.FillAmount, newVal, callback);

    public void UpdateProgress(float oldVal, float newVal, Action? callback)
    {
        Runtime.Tweens.KillAll(poisonProgress);
        poisonProgress.FillAmount = oldVal;
        Runtime.Tweens.Value(oldVal, newVal, fillDuration, v => poisonProgress.FillAmount = v).SetTarget(poisonProgress).OnComplete(callback);
    }

    /// <summary>Names the victim on stage: his portrait, his name and how many came before him.</summary>
    public void SetVictim(string name, int number, string? avatar)
    {
        victimNameText.Content = name;
        victimNumberText.Content = "VICTIM #" + Utils.ToFormatString(number);
        victimAvatar.Sprite = avatar;
    }

    public void ToggleProgess(bool on) => progress.SetActive(on);

    public void MakeBarMoveIn() => progress.GetComponent<UIMoveOutEffect>()?.MoveIn();

    public void MakeBarMoveOut() => progress.GetComponent<UIMoveOutEffect>()?.MoveOut();

    /// <summary>Puts the card out of sight at once, ready to slide in.</summary>
    public void HideBarNow()
    {
        if (progress.GetComponent<UIMoveOutEffect>() is { } slide) { Runtime.Tweens.KillAll(progress.GetComponent<RectTransform>()!); slide.SetPosition(); }
    }
}
