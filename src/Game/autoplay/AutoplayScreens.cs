using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Screens.Meta;
using Dorozad.UI;

namespace Dorozad.Autoplay;

/// <summary>
/// The autoplay bot's hands on the menus: every few tenths of a second of game time it asks the top popup (else
/// the current screen) which button a player would press and presses it, as a click would. Panels that do not
/// say are left by their first button (placeholders have only their way back). It also names where the game is,
/// so a run that stops moving can say on which screen it is stuck.
/// </summary>
public sealed class AutoplayScreens : QnBehaviour
{
    private const float MinPause = 0.3f, MaxPause = 0.6f;

    private Random _pace = null!;
    private float _wait;

    /// <summary>The panel the bot is looking at, e.g. "MainScreen (RoleSelectScreen)", "PlayScreen", "PopupGift".</summary>
    public string Where { get; private set; } = "start-up";

    /// <summary>Unscaled time at which <see cref="Where"/> last changed.</summary>
    public float LastChange { get; private set; }

    /// <summary>How many times the lobby proper came up.</summary>
    public int LobbyVisits { get; private set; }

    public int Presses { get; private set; }

    protected override void Awake()
    {
        // Its own pace generator, so the menus' timing never shifts the game's random numbers.
        _pace = new Random(Runtime.Random.Seed);
        _wait = MaxPause;
    }

    protected override void Update()
    {
        var panel = Current();
        string where = Describe(panel);
        if (where != Where)
        {
            if (panel is MainScreen && MainScreen.IsInLobby) LobbyVisits++;
            Where = where;
            LastChange = Runtime.Clock.UnscaledTime;
        }

        _wait -= Runtime.Clock.DeltaTime;
        if (_wait > 0f || panel is null) return;
        _wait = MinPause + (float)_pace.NextDouble() * (MaxPause - MinPause);
        var button = panel is IAutoplayPanel asks ? asks.AutoplayChoice() : panel.GameObject.GetComponentInChildren<Button>();
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable) return;
        Presses++;
        button.Press();
    }

    /// <summary>The top open popup, else the current screen while it is showing.</summary>
    private static UIPanel? Current()
    {
        var gui = GUIManager.Instance;
        if (gui is null) return null;
        if (gui.GetTopPopup() is { } popup && popup.GameObject.ActiveInHierarchy) return popup;
        return gui.GetCurrentScreen() is { } screen && screen.GameObject.ActiveInHierarchy ? screen : null;
    }

    // Every frame: the panel and the lobby's phase are kept with their text, which is made anew only when they change.
    private UIPanel? _describedPanel;
    private MainScreenPhase _describedPhase;
    private string _described = NoScreen;
    private const string NoScreen = "no screen (camera on its way to the player)";

    private string Describe(UIPanel? panel)
    {
        var phase = panel is MainScreen m ? m.CurrentPhase : default;
        if (ReferenceEquals(panel, _describedPanel) && phase == _describedPhase) return _described;
        _describedPanel = panel;
        _describedPhase = phase;
        return _described = panel is MainScreen ? $"MainScreen ({phase})" : panel?.GetId().ToString() ?? NoScreen;
    }
}
