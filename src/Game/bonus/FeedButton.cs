using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Screens.Match;
using Dorozad.UI;
using Dorozad.Services;

namespace Dorozad.Bonus;

/// <summary>
/// The poison screen's feed button: feeds one potion and waits out a cooldown; with no potion left it offers
/// one more for a rewarded ad. One look per <see cref="FeedButtonState"/>.
/// </summary>
public sealed class FeedButton : QnBehaviour
{
    /// <summary>Seconds between two feeds: longer than a drink, so the victim has swallowed before the next.</summary>
    public const float FeedingDuration = 2.75f;

    public QnButton feedButton = null!;
    public Image face = null!;
    public GameObject normalStateObject = null!;
    public GameObject feedingStateObject = null!;
    public GameObject runOutStateObject = null!;
    public Image feedingStatus = null!;
    public Text necessaryPotionText = null!;

    /// <summary>The area that slides in and out (the button with its potion count).</summary>
    public UIMoveOutEffect slide = null!;

    /// <summary>Shown while out of potions: how to get more.</summary>
    public GameObject runOutHint = null!;

    public Color normalColor = Color.Hex("#2FBF4A"), feedingColor = Color.Hex("#3E6B48"), runOutColor = Color.Hex("#FF8A3D");

    private FeedButtonState _currentState;

    public FeedButtonState State => _currentState;

    protected override void Awake() => feedButton.OnClick.Add(OnPress);

    protected override void OnDestroy() => feedButton.OnClick.Remove(OnPress);

    protected override void OnDisable()
    {
        // A cooldown cut short by leaving must not leave the button dead on the next visit.
        if (Runtime.Tweens.KillAll(feedingStatus) > 0) SetButtonInteractable(true);
    }

    private void OnPress()
    {
        switch (_currentState)
        {
            case FeedButtonState.Feeding:
                return;
            case FeedButtonState.Normal:
                if (Gm.PotionCount <= 0)
                {
                    UpdateButtonState();
                    UpdateButtonAppearanceByState();
                }
                else StartFeeding(FeedingDuration);
                break;
            case FeedButtonState.RunOut:
                var ads = Cfg.gameCfg.adPlacementConfig;
                SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.addPoisonPotion), AddPotion);
                break;
        }
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        AudioAssistant.Shot(TypeSound.Button);
    }

    /// <summary>Feeds one potion and starts the cooldown; nothing happens when the stage refuses the feed.</summary>
    public void StartFeeding(float feedingDuration)
    {
        if (PoisonOrvoScreen.Instance is not { } screen || !screen.PoisonOrvo()) return;
        feedingStatus.FillAmount = 0f;
        SetButtonInteractable(false);
        SetButtonState(FeedButtonState.Feeding);
        Runtime.Tweens.KillAll(feedingStatus);
        Runtime.Tweens.Value(0f, 1f, feedingDuration, v => feedingStatus.FillAmount = v).SetEase(Ease.Linear).SetTarget(feedingStatus).OnComplete(() =>
        {
            SetButtonInteractable(true);
            UpdateButtonState();
            UpdateButtonAppearanceByState();
        });
    }

    public void UpdateButtonState() => _currentState = Gm.PotionCount > 0 ? FeedButtonState.Normal : FeedButtonState.RunOut;

    public void UpdateButtonAppearanceByState()
    {
        normalStateObject.SetActive(_currentState == FeedButtonState.Normal);
        feedingStateObject.SetActive(_currentState == FeedButtonState.Feeding);
        runOutStateObject.SetActive(_currentState == FeedButtonState.RunOut);
        runOutHint.SetActive(_currentState == FeedButtonState.RunOut);
        if (_currentState == FeedButtonState.RunOut) necessaryPotionText.Content = "+1";
        face.Color = _currentState switch
        {
            FeedButtonState.Feeding => feedingColor,
            FeedButtonState.RunOut => runOutColor,
            _ => normalColor,
        };
        face.GradientColor = face.Color * 0.78f;
    }

    public void SetButtonState(FeedButtonState state)
    {
        _currentState = state;
        UpdateButtonAppearanceByState();
    }

    public void SetButtonInteractable(bool interactable)
    {
        feedButton.Interactable = interactable;
        if (feedButton.TargetGraphic is { } g) g.RaycastTarget = interactable;
    }

    /// <summary>The reward of the ad: one more potion, and the button can feed again.</summary>
    public void AddPotion()
    {
        ChangePoisonNumber(+1);
        UpdateButtonState();
        UpdateButtonAppearanceByState();
    }

    public void ChangePoisonNumber(int change) => Gm.AddPotion(change);

    public void MakeButtonMoveIn() => slide.MoveIn();

    public void MakeButtonMoveOut() => slide.MoveOut();

    /// <summary>Puts the button out of sight at once, ready to slide in.</summary>
    public void HideButtonNow()
    {
        Runtime.Tweens.KillAll(slide.GetComponent<RectTransform>()!);
        slide.SetPosition();
    }
}
