using Dorozad.AudioFx;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Bonus;

/// <summary>
/// The screen of the bonus scene (panel <see cref="UiPanelType.PoisonOrvoScreen"/>): stage curtains that open and
/// close around each victim, the progress of the poison, the potions owned and the feed button. Its back button
/// (or Escape) closes the curtains and returns to the gameplay scene and the lobby.
/// </summary>
/// <remarks>
/// Only that back path switches scenes, and only once per showing: the panel's generic <see cref="UIPanel.Close"/>
/// (another screen opening, a dismiss by id) just hides it, so it never starts a second scene load.
/// </remarks>
public sealed class PoisonOrvoScreen : UIPanel, IAutoplayPanel
{
    /// <summary>
    /// Longest stay of the autoplay bot, in real seconds: with a large stock of potions it leaves before the run's
    /// watchdog would take one long visit for a stuck screen.
    /// </summary>
    public const float AutoplayVisitSeconds = 40f;

    private static readonly string[] VictimTitles = ["GRAY CAT", "WHITE CAT", "GRAY RABBIT", "WHITE DOG", "YELLOW CAT", "BROWN DOG"];

    public ScreenCurtain curtain = null!;
    public PoisonProgress poisonProgress = null!;
    public FeedButton feedButton = null!;
    public Button backButton = null!;

    private PoisoningManager? _stage;
    private bool _leaving;
    private bool _busy;
    private float _shownAt;

    public PoisonOrvoScreen()
    {
        openSound = TypeSound.None;
        closeSound = TypeSound.None;
    }

    /// <summary>The screen while it is shown.</summary>
    public static PoisonOrvoScreen? Instance => InstanceOf<PoisonOrvoScreen>() is { } s && s.GameObject.ActiveInHierarchy ? s : null;

    /// <summary>The back path has started; the scene switch follows when the curtains have closed.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>Curtains moving (opening, a change of victim, leaving): the controls wait.</summary>
    public bool IsBusy => _busy;

    public override UiPanelType GetId() => UiPanelType.PoisonOrvoScreen;

    public static void Show()
    {
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return;
        GUIManager.Instance!.NewPanel(UiPanelType.PoisonOrvoScreen).OnAppear();
    }

    public override void OnAppear()
    {
        _stage = PoisoningManager.Instance;
        base.OnAppear();
        Init();
    }

    private void Init()
    {
        _leaving = false;
        _busy = true;
        _shownAt = Runtime.Clock.UnscaledTime;
        feedButton.UpdateButtonState();
        feedButton.UpdateButtonAppearanceByState();
        feedButton.SetButtonInteractable(true);
        feedButton.HideButtonNow();
        poisonProgress.HideBarNow();
        SetKillProgress();
        curtain.SetFill(ScreenCurtain.ClosedFill);
        curtain.PlayCurtainAnimation(true, OnStageShown);
    }

    public override void RegisterEvent()
    {
        backButton.OnClick.Add(OnClose);
        if (_stage is null) return;
        _stage.OnDrinkingAction.Add(HandleUIOnDrinkEvent);
        _stage.OnDie.Add(HandleUIOnDIeEvent);
    }

    public override void UnregisterEvent()
    {
        backButton.OnClick.Remove(OnClose);
        if (_stage is null) return;
        _stage.OnDrinkingAction.Remove(HandleUIOnDrinkEvent);
        _stage.OnDie.Remove(HandleUIOnDIeEvent);
    }

    /// <summary>The back button: close the curtains, then leave for the gameplay scene. Runs once per showing.</summary>
    public void OnClose()
    {
        if (_leaving) return;
        _leaving = true;
        _busy = true;
        AudioAssistant.Shot(TypeSound.Button);
        MakeElementMoveOut();
        curtain.PlayCurtainAnimation(false, LeaveStage);
    }

    /// <summary>Escape does what the back button does.</summary>
    public override bool OnBackKey()
    {
        OnClose();
        return true;
    }

    private void LeaveStage()
    {
        Close();
        // A load already under way (started elsewhere) brings its own screen; a second one would race it.
        if (LoadingManager.Exists && LoadingManager.Instance!.IsLoading) return;
        Gm.SwitchScene(SceneIndex.Gameplay);
    }

    /// <summary>One feed, from the feed button. False when the stage refuses it (no potion, victim busy).</summary>
    public bool PoisonOrvo() => !_busy && (_stage?.PoisoningVictim() ?? false);

    public void PlayOrvoTheme() => AudioAssistant.Instance?.PlayMusic("OrvoPoison", 0.3f);

    /// <summary>The progress of the victim on stage: potions fed over potions needed.</summary>
    public float PlayerProgress()
    {
        var poison = Gm.data.orvoPoison;
        return poison.currentPotionsFedToNewestOrvo / (float)Math.Max(1, poison.MaxPotionNumberToKillCurrentOrvo());
    }

    /// <summary>Texts, portrait and fill of the victim on stage, at once.</summary>
    public void SetKillProgress()
    {
        var poison = Gm.data.orvoPoison;
        poisonProgress.SetProgressText(Math.Max(0, poison.currentPotionsFedToNewestOrvo), poison.MaxPotionNumberToKillCurrentOrvo());
        poisonProgress.SetFillAmount(PlayerProgress());
        poisonProgress.UpdatePotionNumber();
        int index = _stage?.CurrentIndex ?? -1;
        if (index < 0) index = Math.Max(0, poison.killedOrvoCount) % VictimModel.Count;
        poisonProgress.SetVictim(VictimTitles[index], Math.Max(0, poison.killedOrvoCount) + 1,
            VictimModel.GetAvatarTexture(index, RenderScene.For(Runtime)).Id);
    }

    public void BindingUIInfo() => SetKillProgress();

    public void ReBindingUIInfo() => SetKillProgress();

    public void UpdateProgress(float newValue) => poisonProgress.UpdateProgress(newValue, null);

    public void MakeElementMoveIn()
    {
        poisonProgress.MakeBarMoveIn();
        feedButton.MakeButtonMoveIn();
    }

    public void MakeElementMoveOut()
    {
        poisonProgress.MakeBarMoveOut();
        feedButton.MakeButtonMoveOut();
    }

    public void HandleUIOnDrinkEvent(bool isStartDrinking)
    {
        if (!isStartDrinking) return;
        var poison = Gm.data.orvoPoison;
        poisonProgress.SetProgressText(poison.currentPotionsFedToNewestOrvo, poison.MaxPotionNumberToKillCurrentOrvo());
        float target = PlayerProgress();
        poisonProgress.UpdateProgress(target, () => { if (target >= 1f && !_leaving) MakeElementMoveOut(); });
    }

    public void HandleUIOnDIeEvent(bool isStartDie)
    {
        if (_leaving) return;
        if (isStartDie)
        {
            _stage?.ToggleCam(true);
            return;
        }
        _busy = true;
        curtain.PlayCurtainAnimation(false, NextVictim);
        poisonProgress.SetFillAmount(PlayerProgress());
    }

    /// <summary>Behind the closed curtains: the next victim takes the stage, then they open on him.</summary>
    private void NextVictim()
    {
        _stage?.SetCurrentVictim();
        ReBindingUIInfo();
        feedButton.UpdateButtonState();
        feedButton.UpdateButtonAppearanceByState();
        curtain.PlayCurtainAnimation(true, OnStageShown);
    }

    private void OnStageShown()
    {
        _busy = false;
        MakeElementMoveIn();
        // A victim who already had his last potion on an earlier visit dies as soon as he is seen.
        _stage?.KillIfDue();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        _busy = false;
    }

    /// <summary>Feeds while there are potions and the victim can drink, then leaves (also after a long visit).</summary>
    public Button? AutoplayChoice()
    {
        if (_leaving || _busy || _stage?.currentVictim is { State: not VictimState.Idle }) return null;
        bool stayedLong = Runtime.Clock.UnscaledTime - _shownAt > AutoplayVisitSeconds;
        return feedButton.State switch
        {
            FeedButtonState.Feeding => null,
            FeedButtonState.Normal when !stayedLong && _stage?.CanFeed == true => feedButton.feedButton,
            FeedButtonState.Normal when !stayedLong => null,
            _ => backButton,
        };
    }
}
