using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>
/// The match HUD, in its plain first form: the clock, the objective, the counts of the living, the kill feed
/// and the start countdown, drawn as text so a match can be followed in the window.
/// </summary>
public sealed class PlayScreen : SceneInstance<PlayScreen>
{
    private const int FeedLines = 5;
    private const float FeedLife = 5f;

    /// <summary>True when the match is played with mouse and keyboard (always, on the desktop).</summary>
    public bool isPlayingByPC = true;

    private readonly List<(string Line, float Until)> _feed = new();
    private Text _clock = null!;
    private Text _objective = null!;
    private Text _counts = null!;
    private Text _feedText = null!;
    private Text _center = null!;
    private float _countdown = -1f;
    private float _centerUntil;
    private bool _routinesOn = true;
    private bool _resultShown;

    /// <summary>Shows the HUD; with <paramref name="levelStart"/> it starts the level and its 4-second countdown.</summary>
    public static void Show(bool levelStart)
    {
        var screen = Instance ?? Create();
        if (screen is null) return;
        GameplayPlaceholder.Hide();
        screen.GameObject.SetActive(true);
        screen._resultShown = false;
        screen._routinesOn = true;
        screen._center.Color = UiPalette.Accent;
        screen._centerUntil = 0f;
        screen._feed.Clear();
        if (levelStart) screen.BeginCountdown();
    }

    public static void ShowNotification(string line)
    {
        // The feed also goes to the log, so a headless match can be followed line by line.
        Runtime.Current?.Log.Info("feed: " + RichTextParser.ToPlainText(line));
        var screen = Instance;
        if (screen is null) return;
        screen._feed.Add((line, screen.Runtime.Clock.Time + FeedLife));
        if (screen._feed.Count > FeedLines) screen._feed.RemoveAt(0);
    }

    /// <summary>A large message in the middle of the screen (kill streaks, warnings).</summary>
    public static void ShowPlayerNotification(string content, bool shouldShake)
    {
        var screen = Instance;
        if (screen is null) return;
        screen._center.Content = content;
        screen._centerUntil = screen.Runtime.Clock.Time + 1.5f;
    }

    public static void SetProgressBar(bool isInit) { }

    /// <summary>A buff just granted: listed in the feed until the buff display exists.</summary>
    public static void ShowBuffInfor(Dorozad.Match.Buff buff) => ShowNotification("Buff: " + buff.BuffType);

    /// <summary>A chest-room key picked up: until the key counter exists it is stored at once.</summary>
    public static void IncreaseKey()
    {
        if (GameManager.Instance is { } gm) Dorozad.Match.Key.StoreChestRoomKey(gm);
        ShowNotification("Key found!");
    }

    public static void KillSurvivor(int index) { }
    public static void SurvivorEscape(int index) { }
    public static void ReviveSurvivor(int index) { }

    /// <summary>Stops (false) or resumes the HUD's own timed effects.</summary>
    public static void SetRoutinesOn(bool on)
    {
        if (Instance is { } screen) screen._routinesOn = on;
    }

    /// <summary>The outcome banner: a title and a line of figures, until the next level starts.</summary>
    public static void ShowResult(string title, string detail, bool victory)
    {
        var screen = Instance;
        if (screen is null) return;
        screen._center.Content = title;
        screen._center.Color = victory ? UiPalette.Gold : UiPalette.Accent;
        screen._centerUntil = float.MaxValue;
        screen._objective.Content = detail;
        screen._resultShown = true;
    }

    private void BeginCountdown()
    {
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null) return;
        level.StartLevel(true);
        level.MakePlayerWaiting();
        _countdown = 4f;
    }

    protected override void Update()
    {
        if (_clock is null) return; // added bare (tests): nothing to draw into
        var level = LevelController.Instance?.CurrentLevel;
        float now = Runtime.Clock.Time;
        if (level is not null)
        {
            float t = MathF.Max(0f, level.LevelTimer);
            _clock.Content = string.Format("{0:00}:{1:00}", (int)(t / 60f), (int)(t % 60f));
            if (!_resultShown) _objective.Content = level.IsPlayerSurvivor()
                ? (level.HaveToFindObjective ? "Find the exit!" : "Survive until the time is up!")
                : "Hunt down every survivor!";
            _counts.Content = $"Survivors <color=#00FF1D>{level.GetNumberOfAliveSurvivor()}</color>   Dorozads <color=#FF0000>{level.GetNumberOfAliveDorozad()}</color>";
        }
        _feed.RemoveAll(f => f.Until < now);
        _feedText.Content = string.Join("\n", _feed.Select(f => f.Line));

        if (_countdown > 0f && _routinesOn)
        {
            _countdown -= Runtime.Clock.DeltaTime;
            _center.Content = _countdown > 1f ? ((int)MathF.Ceiling(_countdown - 1f)).ToString() : "GO!";
            _centerUntil = now + 0.1f;
        }
        if (now > _centerUntil) _center.Content = "";
    }

    private static PlayScreen? Create()
    {
        var gui = GUIManager.Instance;
        if (gui is null) return null;
        var root = UiBuild.Fill(gui.layerScreen.Transform, "PlayScreen");
        var screen = root.GameObject.AddComponent<PlayScreen>();

        var clockBg = UiBuild.Rect(root.Transform, "ClockBg", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(260f, 96f));
        UiBuild.Panel(clockBg, UiPalette.PanelDark, 24f);
        screen._clock = UiBuild.Label(UiBuild.Fill(clockBg.Transform, "Clock"), "00:00", 64f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        screen._objective = UiBuild.Label(UiBuild.Rect(root.Transform, "Objective", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1200f, 56f)), "", 40f, UiPalette.Gold);
        screen._counts = UiBuild.Label(UiBuild.Rect(root.Transform, "Counts", new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(700f, 56f)), "", 38f, UiPalette.TextMain, TextAnchor.MiddleRight);
        screen._feedText = UiBuild.Label(UiBuild.Rect(root.Transform, "Feed", new Vector2(0f, 1f), new Vector2(36f, -36f), new Vector2(800f, 300f)), "", 32f, UiPalette.TextMain, TextAnchor.UpperLeft);
        screen._center = UiBuild.Label(UiBuild.Rect(root.Transform, "Center", new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(1400f, 200f)), "", 150f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        var hint = UiBuild.Rect(root.Transform, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(1600f, 44f));
        UiBuild.Label(hint, "WASD move · Shift sprint · Ctrl crouch · Space jump · click to capture the mouse, then click to attack · Esc frees it", 28f, UiPalette.TextDim);
        return screen;
    }
}
