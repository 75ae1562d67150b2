using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// A short look at the role just taken and what it must do; after <see cref="delay"/> seconds the match
/// starts: the role start-up runs, the camera glides to the player and the play screen begins its countdown.
/// </summary>
public sealed class RoleIntroScreen : QnBehaviour
{
    public const string ObjectiveKill = "OBJECTIVE: KILL ALL SURVIVORS";
    public const string ObjectiveSurviveAndExit = "OBJECTIVE: REACH THE EXIT IN TIME";
    public const string ObjectiveSurvive = "OBJECTIVE: SURVIVE UNTIL TIME IS UP";
    private const float BarWidth = 700f;

    public Text roleText = null!;
    public Text objectiveText = null!;
    public RoleIllustration roleIllustration = null!;
    public float delay = 2f;

    private MainScreen _owner = null!;
    private Text _caption = null!;
    private RectTransform _bar = null!;
    private GameObject _escHint = null!;
    private Routine? _timer;
    private float _shownAt;

    public void SetVisible(bool on) => GameObject.SetActive(on);

    /// <summary>Whether the hint that Escape goes back to the role choice is shown (not in a tutorial, which chose the role itself).</summary>
    public bool ShowsChooseAgain => _escHint.ActiveSelf;

    protected override void OnEnable()
    {
        Fill();
        _shownAt = Runtime.Clock.Time;
        _timer = Invoke(Finish, delay);
    }

    protected override void OnDisable() => CancelTimer();

    internal void CancelTimer()
    {
        StopCoroutine(_timer);
        _timer = null;
    }

    protected override void Update()
    {
        float left = delay <= 0f ? 0f : 1f - MathUtil.Clamp01((Runtime.Clock.Time - _shownAt) / delay);
        _bar.SizeDelta = new Vector2(BarWidth * left, _bar.SizeDelta.Y);
    }

    private void Fill()
    {
        // A tutorial chose the role itself: there is nothing to choose again.
        _escHint.SetActive(!MainScreen.IsTutorialPlaying);
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null) return;
        if (level.IsPlayerSurvivor())
        {
            bool equipped = level.Player?.IsEquiped == true;
            roleIllustration.SetVariables(_owner.CurrentEquipmentType, _owner.CurrentSurvivorAvatar, equipped);
            roleText.Content = equipped ? _owner.CurrentEquipmentType.ToString() : "Survivor";
            _caption.Content = equipped ? "SURVIVOR ARMED WITH" : "YOU ARE A";
            objectiveText.Content = level.HaveToFindObjective ? ObjectiveSurviveAndExit : ObjectiveSurvive;
        }
        else
        {
            roleIllustration.SetVariables(_owner.CurrentDorozadAvatar);
            roleText.Content = MainScreen.NextbotName(_owner.CurrentDorozadAvatar);
            _caption.Content = "YOU ARE THE DOROZAD";
            objectiveText.Content = ObjectiveKill;
        }
    }

    private void Finish()
    {
        _timer = null;
        SetVisible(false);
        var level = LevelController.Instance?.CurrentLevel;
        _owner.OnMatchStarting();
        if (level is not null) StartMatch(level);
    }

    /// <summary>
    /// The role start-up; the play screen follows when the camera has reached the player (the camera's event
    /// controller shows it), or at once when there is no camera rig to wait for.
    /// </summary>
    public static void StartMatch(Level level)
    {
        level.InitializeVariable();
        var cam = Camera.GetMain(level.Runtime);
        if (cam?.GetComponent<CameraBrain>() is null || cam.GetComponent<CameraEventController>() is not { Enabled: true })
            level.EnablePlayScreen();
    }

    internal static RoleIntroScreen Build(Transform parent, MainScreen owner)
    {
        var rect = UiBuild.Fill(parent, "RoleIntroScreen");
        rect.GameObject.SetActive(false); // built hidden: its enable hook needs the widgets below
        var s = rect.GameObject.AddComponent<RoleIntroScreen>();
        s._owner = owner;
        var card = UiBuild.Rect(rect.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1240f, 820f));
        var bg = UiBuild.Panel(card, UiPalette.PanelDark, 40f);
        bg.OutlineColor = UiPalette.PanelLight;
        bg.OutlineWidth = 4f;
        s._caption = UiBuild.Label(UiBuild.Rect(card.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(1100f, 60f)), "", 44f, UiPalette.TextDim, TextAnchor.MiddleCenter, bold: true);
        s.roleText = UiBuild.Label(UiBuild.Rect(card.Transform, "Role", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(900f, 110f)), "", 96f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        s.roleIllustration = RoleIllustration.Build(card.Transform, new Vector2(0f, -226f), 340f);
        s.objectiveText = UiBuild.Label(UiBuild.Rect(card.Transform, "Objective", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(1180f, 80f)), "", 50f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);

        var track = UiBuild.Rect(card.Transform, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(BarWidth, 18f));
        UiBuild.Panel(track, UiPalette.BarTrack, 9f);
        s._bar = UiBuild.Rect(track.Transform, "Bar", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 18f));
        UiBuild.Panel(s._bar, UiPalette.Accent, 9f);

        var hint = UiBuild.Rect(rect.Transform, "EscHint", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(900f, 50f));
        UiBuild.Label(hint, "Esc: choose again", 32f, UiPalette.TextDim);
        s._escHint = hint.GameObject;
        return s;
    }
}
