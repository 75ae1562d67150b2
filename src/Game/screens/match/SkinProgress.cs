using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// The progress towards a free survivor skin on the victory screen: each win adds one step; when the bar is
/// full the skin is offered and the next skin needs more wins.
/// </summary>
public sealed class SkinProgress : QnBehaviour
{
    public Image? skinPreview;
    public Image? skinCover;
    public Image? progressFill;
    public Text? fillRateText;
    public float fillDuration = 0.5f;

    private int _numberOfOfferTime;
    private int _numberOfLevelToGetSkin;
    private int _currentNumberOfLevelPassed;
    private int _fillRateIntForm;
    private string _currentSelectedSkinName = "";

    /// <summary>Raised when the cover animation ends (the victory screen takes input again).</summary>
    public Action? onFilled;

    public int FillRate => _fillRateIntForm;
    public int LevelsNeeded => _numberOfLevelToGetSkin;

    /// <summary>Wins needed for a skin, by the skins offered so far: 2, 3, then 4 up to the sixth, then 5.</summary>
    public static int LevelsToGetSkin(int offered) => offered <= 0 ? 2 : offered == 1 ? 3 : offered <= 5 ? 4 : 5;

    public int GetNumberOfLevelsToGetSkin() => LevelsToGetSkin(_numberOfOfferTime);

    public void SetVariables(string selectedName)
    {
        var victory = Gm.data.victory;
        _numberOfOfferTime = victory.offerCount;
        _currentNumberOfLevelPassed = victory.levelPassCount;
        _numberOfLevelToGetSkin = GetNumberOfLevelsToGetSkin();
        _currentSelectedSkinName = selectedName;
    }

    public void SetVariables(int offerCount, int currentLevelPassedCount, bool reAssignCount)
    {
        if (!reAssignCount) return;
        _numberOfOfferTime = offerCount;
        _currentNumberOfLevelPassed = currentLevelPassedCount;
        _numberOfLevelToGetSkin = GetNumberOfLevelsToGetSkin();
    }

    /// <summary>The skin being earned as a live model on the preview stage, over its portrait.</summary>
    public Image? skinModel;

    /// <summary>Shows the skin being earned: the turning model, with its portrait underneath for a skin without one.</summary>
    public void SetSkinPreview(string? skinName)
    {
        if (skinPreview is not null) MatchPortraits.PaintSurvivor(skinPreview.RectTransform, skinName);
        if (skinModel is null || skinName is null) return;
        var stage = Meta.PreviewStage.For(Runtime);
        stage.ShowSkin(skinName);
        skinModel.Sprite = stage.CloseUpTexture.Id;
        bool model = stage.ShownSkin is not null;
        skinModel.GameObject.SetActive(model);
        skinPreview?.GameObject.SetActive(!model);
    }

    public bool IsSkinAchievable() => _currentNumberOfLevelPassed >= _numberOfLevelToGetSkin;

    protected override void OnEnable()
    {
        if (skinModel is not null) Meta.PreviewStage.For(Runtime).SetVisible(true, closeUp: true);
        int n = Math.Max(1, _numberOfLevelToGetSkin);
        float before = (float)_currentNumberOfLevelPassed / n;
        if (skinCover is not null) skinCover.FillAmount = 1f - before;
        if (progressFill is not null) progressFill.FillAmount = before;
        _fillRateIntForm = Percent(before);

        _currentNumberOfLevelPassed = Gm.CountWinTowardsSkin();
        float after = (float)_currentNumberOfLevelPassed / n;

        progressFill?.TweenFillAmount(after, fillDuration);
        int from = _fillRateIntForm, to = Percent(after);
        Runtime.Tweens.Value(from, to, fillDuration, v => _fillRateIntForm = (int)MathF.Round(v)).SetTarget(this);
        void Done()
        {
            _fillRateIntForm = to;
            onFilled?.Invoke();
            CheckIfFulfillTheTarget();
        }
        if (skinCover is not null) skinCover.TweenFillAmount(1f - after, fillDuration).OnComplete(Done);
        else Runtime.Tweens.DelayedCall(fillDuration, Done).SetTarget(this);
    }

    protected override void OnDisable()
    {
        if (skinModel is not null && Runtime.Singletons.Get(typeof(Meta.PreviewStage)) is Meta.PreviewStage { IsDestroyed: false } stage) stage.SetVisible(false);
        Runtime.Tweens.KillAll(this);
        if (skinCover is not null) Runtime.Tweens.KillAll(skinCover);
        if (progressFill is not null) Runtime.Tweens.KillAll(progressFill);
    }

    protected override void Update()
    {
        if (fillRateText is not null) fillRateText.Content = _fillRateIntForm + "%";
    }

    public void CheckIfFulfillTheTarget()
    {
        if (!IsSkinAchievable()) return;
        // The offer popup decides whether the player takes the skin; the target moves on either way.
        Runtime.Log.Info("offer: skin " + _currentSelectedSkinName + " is ready to take");
        Meta.PopupOfferItem.Show(_currentSelectedSkinName);
        Gm.CompleteSkinOffer();
        _currentNumberOfLevelPassed = 0;
        _numberOfOfferTime = Gm.data.victory.offerCount;
    }

    private static int Percent(float share) => (int)MathF.Round(100f * share, MidpointRounding.ToEven);
}
