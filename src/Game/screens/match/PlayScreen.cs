using System.Collections;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>
/// The match HUD (panel <see cref="UiPanelType.PlayScreen"/>): the intro countdown, the clock, the objective,
/// the alive counts and roster, the attack buttons, the tutorial, the countdown warnings, and the feed, buff and
/// key widgets that the match fills. The static operations forward to the panel when it exists, so the match
/// can report to it at any time.
/// </summary>
public sealed partial class PlayScreen : UIPanel, IAutoplayPanel
{
    public const float IntroSeconds = 4f;
    public const float WarningSeconds = 5f;

    /// <summary>Keyboard-and-mouse play (always, on the desktop); read by the player's movement and view.</summary>
    public bool isPlayingByPC = true;

    public Button? rightAttackButton;
    public Button? leftAttackButton;
    /// <summary>Declares victory at once: a debug tool, built only when the run has debug tools on.</summary>
    public Button? winButton;
    public Text? levelTimerText;
    public Text? levelObjectiveText;
    public Text? levelIntroText;
    /// <summary>The intro label's holder, carrying its <see cref="GameIntroEffect"/>, and the plate behind it.</summary>
    public GameObject? introHolder;
    public RectTransform? introPlate;
    public NotificationZone? notificationZone;
    public PlayerNotificationZone? playerNotificationZone;
    public GameProgressBar? gameProgressBar;
    public BuffInforZone? buffInforZone;
    public KeyFlyIn? inGameKeyContainer;
    public Color normalTimerTextColor = UiPalette.TextMain;
    public Color urgentTimerTextColor = UiPalette.Accent;
    public RectTransform? timerAttention;
    public GameObject? dorozadPOV;
    public GameObject? survivorPOV;
    public RectTransform? playerPOV;
    /// <summary>Squeezes the overlay when the player kills.</summary>
    public UIShrinkFast? playerPOVShrink;
    public readonly List<Image> dorozadAvatars = new();
    public TimeUpTimerContainer? timeUpTimerContainer;
    public SurvivorIconContainer? survivorIconContainer;
    public ExitHintNoti? exitHintNoti;
    public TutorialPanel? tutorialPanel;
    public GameObject? playPanel;
    public GameObject? objectivePlate;
    /// <summary>The on-screen jump, sprint and crouch buttons, shown with the on-screen controls.</summary>
    public TempPlayScreen? tempPlayScreen;
    /// <summary>A developer's row of free buffs, built only when the run has debug tools on.</summary>
    public BuffButtonZone? buffButtonZone;

    private Level? _currentLevel;
    private float _halfTimeMark;
    private float _levelIntroTimer;
    private bool _showHalfTimeOnce;
    private float _tick;
    private int _shownSeconds = -1;
    private Tween? _attention;
    private Routine? _intro;

    public bool IsShowing { get; private set; }

    /// <summary>Touch play, or a player who asked for the on-screen controls (the --on-screen-controls flag).</summary>
    public bool OnScreenControlsShown => !isPlayingByPC || GameContext.Current?.OnScreenControls == true;
    public float HalfTimeMark => _halfTimeMark;
    public bool IsIntroRunning => _levelIntroTimer > 0f;

    public override UiPanelType GetId() => UiPanelType.PlayScreen;

    /// <summary>The HUD while it is on screen; none once another screen has replaced it.</summary>
    public static PlayScreen? Instance => Panel is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    /// <summary>The HUD object, shown or not (it keeps its state between showings).</summary>
    private static PlayScreen? Panel => InstanceOf<PlayScreen>();

    /// <summary>The HUD is on screen with no popup over it: the desktop may hold the pointer for looking.</summary>
    public static bool TakesPointer => Instance is not null && (GUIManager.Exists ? GUIManager.Instance!.GetTopPopup() is null : true);

    /// <summary>Regular levels are past the tutorial (a level picked on the command line is one too).</summary>
    public static bool IsTutorialDone =>
        LevelController.Instance?.PlaysRegular ?? GameManager.Instance?.data.user.hasPlayerDoneTutorial ?? true;

    // A bare HUD (added without the manager, as tests do) still answers Instance. The player's controls ask the
    // HUD whether they are live.
    protected override void Awake()
    {
        Runtime.Singletons.Set(typeof(PlayScreen), this);
        var controls = Players.MatchControls.For(Runtime);
        controls.HudShown = () => Instance is not null;
        controls.PointerWanted = () => TakesPointer;
        controls.PlayingByPC = () => isPlayingByPC;
    }

    /// <summary>Shows the HUD; the first time in a match (<paramref name="levelStart"/>) it starts the level and its countdown.</summary>
    public static void Show(bool levelStart)
    {
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return;
        var screen = (PlayScreen)GUIManager.Instance!.NewPanel(UiPanelType.PlayScreen);
        screen.OnAppear(levelStart);
    }

    public void OnAppear(bool levelStart)
    {
        base.OnAppear();
        Init(levelStart);
    }

    private void Init(bool levelStart)
    {
        IsShowing = true;
        _currentLevel = LevelController.Instance?.CurrentLevel;
        bool survivor = _currentLevel?.IsPlayerSurvivor() ?? true;
        dorozadPOV?.SetActive(!survivor);
        survivorPOV?.SetActive(survivor);
        RewindAttention();
        if (!levelStart || IsTutorialDone) { SetupScreen(levelStart); return; }
        playPanel?.SetActive(false);
        _tick = 1f;
        tutorialPanel?.GameObject.SetActive(true);
    }

    /// <summary>Starts the match shown (the tutorial calls it when the player has tapped through).</summary>
    public void SetupScreen(bool levelStart)
    {
        var level = _currentLevel ??= LevelController.Instance?.CurrentLevel;
        level?.StartLevel(true);
        if (playPanel is { ActiveSelf: false }) playPanel.SetActive(true);
        if (levelStart && level is not null)
        {
            _tick = 1f;
            if (tutorialPanel is { } tut && tut.GameObject.ActiveSelf) tut.GameObject.SetActive(false);
            survivorIconContainer?.InitSurvivorIcon(level.Roster.SurvivorIcons);
            for (int i = 0; i < dorozadAvatars.Count; i++)
            {
                var models = level.Roster.ChosenDorozadModels;
                dorozadAvatars[i].GameObject.SetActive(i < models.Count);
                if (i < models.Count) MatchPortraits.PaintDorozad(dorozadAvatars[i].RectTransform, models[i]);
            }
            if (levelTimerText is not null) levelTimerText.Color = normalTimerTextColor;
            _showHalfTimeOnce = false;
            _halfTimeMark = 0.5f * level.LevelTimer;
            timeUpTimerContainer?.HideTimeUpTimer();
            if (levelObjectiveText is not null)
                levelObjectiveText.Content = level.IsPlayerSurvivor()
                    ? (level.HaveToFindObjective ? "Survive and find the exit" : "Just Survive")
                    : "Kill all Survivors";
            if (_intro is not null) StopCoroutine(_intro);
            _intro = StartCoroutine(IntroCountdown(IntroSeconds));
        }
        tempPlayScreen?.ShowFor(level?.Player?.PlayerMovementController, OnScreenControlsShown);
        CheckPlayerEquipment();
        SetProgressBar(false);
        SetActiveBuffShow(true);
        notificationZone?.GameObject.SetActive(true);
        gameProgressBar?.GameObject.SetActive(true);
    }

    public void SetActiveBuffShow(bool active)
    {
        if (buffInforZone is null) return;
        if (active && _currentLevel is { IsNewLevel: true } level)
        {
            buffInforZone.DisableAllBuffInfors();
            level.SetLevelOld(true);
        }
        buffInforZone.GameObject.SetActive(active);
    }

    /// <summary>The intro: "… START HUNTING IN 3, 2, 1", then "RUN!!!" or "GO!" for the last second.</summary>
    private IEnumerator IntroCountdown(float seconds)
    {
        var level = _currentLevel;
        level?.MakePlayerWaiting();
        levelObjectiveText?.GameObject.SetActive(false);
        objectivePlate?.SetActive(false);
        SetTimerShown(false);
        // Off and on again, so the label's own effect restarts with this countdown.
        introHolder?.SetActive(false);
        introHolder?.SetActive(true);
        bool survivor = level?.IsPlayerSurvivor() ?? true;
        _levelIntroTimer = seconds;
        // The first frame already reads the first whole second below the start (3 of 4).
        WriteIntro(survivor, seconds - 0.001f);
        while (_levelIntroTimer > 0f)
        {
            yield return null;
            _levelIntroTimer -= Runtime.Clock.DeltaTime;
            WriteIntro(survivor, _levelIntroTimer);
        }
        levelObjectiveText?.GameObject.SetActive(true);
        objectivePlate?.SetActive(true);
        SetTimerShown(true);
        _intro = null;
    }

    private void WriteIntro(bool survivor, float left)
    {
        if (levelIntroText is null || left <= 0f) return;
        levelIntroText.Content = left <= 1f
            ? (survivor ? "RUN!!!" : "GO!")
            : (survivor ? "ORVO MONSTERS START HUNTING IN " : "START HUNTING IN ") + ((int)left).ToString();
        if (introPlate is not null) introPlate.SizeDelta = new System.Numerics.Vector2(levelIntroText.PreferredWidth + 90f, introPlate.SizeDelta.Y);
    }

    private void SetTimerShown(bool shown)
    {
        if (timerAttention is not null) timerAttention.GameObject.SetActive(shown);
        else levelTimerText?.GameObject.SetActive(shown);
    }

    protected override void Update()
    {
        var level = _currentLevel;
        if (level is null || level.IsDestroyed || levelTimerText is null) return;
        float left = level.LevelTimer;
        _tick += Runtime.Clock.DeltaTime;
        if (_tick >= 1f)
        {
            int whole = Math.Max(0, (int)left);
            if (whole != _shownSeconds)
            {
                _shownSeconds = whole;
                levelTimerText.Content = MatchText.Clock(whole);
            }
            _tick = 0f;
        }

        if (IsTutorialDone)
        {
            if (left > _halfTimeMark && left <= _halfTimeMark + WarningSeconds && !_showHalfTimeOnce && !IsAttentionPlaying)
            {
                RestartAttention();
                timeUpTimerContainer?.ShowTimeUpTimer("HALF TIME IN", WarningSeconds, true);
                _showHalfTimeOnce = true;
            }
            if (left >= _halfTimeMark - 2f && left <= _halfTimeMark && IsAttentionPlaying) RewindAttention();
        }

        if (left <= WarningSeconds && levelTimerText.Color != urgentTimerTextColor)
        {
            levelTimerText.Color = urgentTimerTextColor;
            RestartAttention();
            timeUpTimerContainer?.ShowTimeUpTimer("END GAME IN", WarningSeconds, false);
        }
        else if (left > WarningSeconds && levelTimerText.Color == urgentTimerTextColor)
        {
            levelTimerText.Color = normalTimerTextColor;
        }
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        if (_intro is not null) { StopCoroutine(_intro); _intro = null; }
        buffInforZone?.GameObject.SetActive(false);
        notificationZone?.GameObject.SetActive(false);
        gameProgressBar?.GameObject.SetActive(false);
        tutorialPanel?.GameObject.SetActive(false);
        playPanel?.SetActive(false);
        ChangeCoroutineState(false);
        exitHintNoti?.GameObject.SetActive(false);
        IsShowing = false;
    }

    public override void RegisterEvent()
    {
        rightAttackButton?.OnClick.Add(OnRightAttack);
        leftAttackButton?.OnClick.Add(OnLeftAttack);
        winButton?.OnClick.Add(OnWin);
    }

    public override void UnregisterEvent()
    {
        rightAttackButton?.OnClick.Remove(OnRightAttack);
        leftAttackButton?.OnClick.Remove(OnLeftAttack);
        winButton?.OnClick.Remove(OnWin);
    }

    private void OnRightAttack() => _currentLevel?.Player?.Attack(true);
    private void OnLeftAttack() => _currentLevel?.Player?.Attack(false);
    private void OnWin() => _currentLevel?.NotifyPlayerVictory(true, null);

    /// <summary>During the tutorial, the tap a player would make next; otherwise nothing.</summary>
    public Button? AutoplayChoice()
    {
        if (tutorialPanel is not { } tut || !tut.GameObject.ActiveInHierarchy) return null;
        return tut.NextTap();
    }

    // ---- the timer's attention pulse ----

    private bool IsAttentionPlaying => _attention is { IsActive: true };

    private void RestartAttention()
    {
        RewindAttention();
        if (timerAttention is null) return;
        _attention = timerAttention.Transform.TweenLocalScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    private void RewindAttention()
    {
        _attention?.Kill();
        _attention = null;
        if (timerAttention is not null) timerAttention.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
