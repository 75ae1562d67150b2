using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The lobby between matches, shown over the next level (already loaded, not yet running). It holds three
/// sub-screens, one visible at a time: the first screen, the role selection and the role introduction. Play
/// leads to the role choice, the choice is applied to the level, the introduction runs, and then the match
/// starts and the play screen takes over.
/// </summary>
public sealed class MainScreen : UIPanel, IAutoplayPanel
{
    public FirstScreen firstScreen = null!;
    public RoleSelectScreen roleSelectScreen = null!;
    public RoleIntroScreen roleIntroScreen = null!;

    private readonly List<EquipmentType> _tempEquipmentTypeList = new() { EquipmentType.Sword, EquipmentType.Mace, EquipmentType.GrabPack };
    private MainScreenPhase _currentPhase;
    private EquipmentType _lastEquipmentType;
    private bool _playedOnce;
    private bool _showing;
    private string? _dorozadAvatar;
    private string? _survivorAvatar;

    /// <summary>The main screen while it is shown; none once it has disappeared.</summary>
    public static MainScreen? Instance => InstanceOf<MainScreen>() is { _showing: true } s ? s : null;

    public MainScreenPhase CurrentPhase => _currentPhase;
    public EquipmentType CurrentEquipmentType => _lastEquipmentType;
    public string? CurrentDorozadAvatar => _dorozadAvatar;
    public string? CurrentSurvivorAvatar => _survivorAvatar;

    /// <summary>True while the lobby proper is showing (the timed gift may open then).</summary>
    public static bool IsInLobby => Instance is { } s && s.GameObject.ActiveInHierarchy && s._currentPhase == MainScreenPhase.FirstScreen
                                    && s.firstScreen.GameObject.ActiveSelf;

    /// <summary>Role choice is skipped while tutorial levels are played: they pick the role themselves.</summary>
    public static bool IsTutorialPlaying =>
        !(LevelController.Instance?.PlaysRegular ?? GameManager.Instance?.data.user.hasPlayerDoneTutorial ?? true);

    public override UiPanelType GetId() => UiPanelType.MainScreen;

    public static PanelTemplate Template() => new(UiPanelType.MainScreen, Build);

    public static MainScreen? Show()
    {
        var gui = GUIManager.Instance;
        if (gui is null) return null;
        var screen = (MainScreen)gui.NewPanel(UiPanelType.MainScreen);
        screen._showing = true;
        screen.OnAppear();
        return screen;
    }

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
        // Menus are worked with a free pointer; a match left it captured.
        Runtime.Input.PointerLocked = false;
        Init();
    }

    public void Init()
    {
        GetRandomEquipment();
        ShiftPhase(true);
        PlayMainTheme();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        roleIntroScreen.CancelTimer();
        _showing = false;
    }

    public void PlayMainTheme() => AudioFx.AudioAssistant.Instance?.PlayMusic("MainTheme", 0.3f, false);

    /// <summary>Moves to the next phase, or back to the first screen when <paramref name="isIniting"/>.</summary>
    public void ShiftPhase(bool isIniting)
    {
        if (isIniting) ResetPhase();
        else _currentPhase += 1;
        if (_currentPhase > MainScreenPhase.RoleIntroScreen) _currentPhase = MainScreenPhase.FirstScreen;

        switch (_currentPhase)
        {
            case MainScreenPhase.RoleSelectScreen:
                AudioFx.AudioAssistant.Shot(TypeSound.OpenPopup);
                firstScreen.SetVisible(false);
                OfferRoles();
                if (!IsTutorialPlaying)
                {
                    roleIntroScreen.SetVisible(false);
                    roleSelectScreen.SetVisible(true);
                    return;
                }
                // Tutorial levels choose the role: the first one plays a nextbot, the later ones an equipped survivor.
                if (Gm.data.user.tutLevel != 0) roleSelectScreen.ChooseSurvivor(true);
                else roleSelectScreen.ChooseDorozad();
                break;
            case MainScreenPhase.RoleIntroScreen:
                AudioFx.AudioAssistant.Shot(TypeSound.OpenPopup);
                firstScreen.SetVisible(false);
                roleSelectScreen.SetVisible(false);
                roleIntroScreen.SetVisible(true);
                break;
            default:
                roleSelectScreen.SetVisible(false);
                roleIntroScreen.SetVisible(false);
                firstScreen.SetVisible(true);
                break;
        }
    }

    /// <summary>Phase <see cref="MainScreenPhase.FirstScreen"/> with all three sub-screens hidden.</summary>
    public void ResetPhase()
    {
        _currentPhase = MainScreenPhase.FirstScreen;
        firstScreen.SetVisible(false);
        roleSelectScreen.SetVisible(false);
        roleIntroScreen.SetVisible(false);
    }

    /// <summary>Called by the role selection once a role is applied: on to the introduction.</summary>
    internal void OnRoleChosen() => ShiftPhase(false);

    /// <summary>The introduction has ended and the match is starting: the play screen takes over.</summary>
    internal void OnMatchStarting()
    {
        ResetPhase();
        AudioFx.AudioAssistant.Instance?.StopMusic();
        Close();
    }

    /// <summary>Escape, or the back buttons: from the role choice to the lobby, from the introduction to the role choice.</summary>
    public void GoBackPhase()
    {
        switch (_currentPhase)
        {
            case MainScreenPhase.RoleSelectScreen:
                AudioFx.AudioAssistant.Shot(TypeSound.Button);
                ShiftPhase(true);
                break;
            case MainScreenPhase.RoleIntroScreen:
                AudioFx.AudioAssistant.Shot(TypeSound.Button);
                roleIntroScreen.CancelTimer();
                roleSelectScreen.UndoChoice();
                roleIntroScreen.SetVisible(false);
                if (IsTutorialPlaying) { ShiftPhase(true); break; }
                _currentPhase = MainScreenPhase.RoleSelectScreen;
                roleSelectScreen.SetVisible(true);
                break;
        }
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(KeyCode.Escape)) GoBackPhase();
    }

    // ---- first-screen buttons ----

    public void StartGame()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        firstScreen.StartGame();
    }

    public void ShowShop()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        ShopScreen.Show();
    }

    /// <summary>The poison bonus: its scene loads behind the loading screen and opens the poison screen.</summary>
    public void SwitchPlayMode()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        Gm.SwitchScene(SceneIndex.Bonus);
    }

    public void SetSurvivorAvatar(string? image) => _survivorAvatar = image;

    public Button? AutoplayChoice() => _currentPhase switch
    {
        MainScreenPhase.FirstScreen when firstScreen.GameObject.ActiveSelf => firstScreen.AutoplayChoice(),
        MainScreenPhase.RoleSelectScreen => GameContext.Current?.Autoplay == GameRole.Dorozad
            ? roleSelectScreen.buttonSelectDorozad.chooseDorozadButton
            : roleSelectScreen.buttonSelectSurvivor.chooseSurvivorButton,
        _ => null, // the introduction ends by itself
    };

    /// <summary>One equipment per showing; from the second showing on it never repeats the previous one.</summary>
    private void GetRandomEquipment()
    {
        int count = _tempEquipmentTypeList.Count;
        var drawn = (EquipmentType)Runtime.Random.Range(0, count);
        if (!_playedOnce)
        {
            _lastEquipmentType = drawn;
            _playedOnce = true;
            return;
        }
        if (drawn != _lastEquipmentType) { _lastEquipmentType = drawn; return; }
        foreach (var t in _tempEquipmentTypeList)
            if (t != _lastEquipmentType) { _lastEquipmentType = t; return; }
    }

    /// <summary>Fills both role cards: a nextbot of this level, and the survivor the player would wear.</summary>
    private void OfferRoles()
    {
        var cfg = Cfg.gameCfg;
        var chosen = LevelController.Instance?.CurrentLevel?.Roster.ChosenDorozadModels;
        // The level always picks its nextbots; the configured list covers a level that failed to.
        IReadOnlyList<DorozadConfigInfor> nextbots = chosen is { Count: > 0 } ? chosen : cfg.dorozadModelConfig.dorozadModelInfors;
        if (nextbots.Count > 0)
        {
            var pick = nextbots[Runtime.Random.Range(0, nextbots.Count)];
            _dorozadAvatar = ModelNames.AvatarOf(pick);
            roleSelectScreen.SetDorozadImage(_dorozadAvatar);
        }

        string equipped = Gm.HasPlayerEquipedAnySkin();
        var skins = cfg.survivorModelConfig.survivorModelInfors;
        if (equipped == "None" && skins.Count > 0)
        {
            var skin = skins[Runtime.Random.Range(0, skins.Count)];
            roleSelectScreen.SetSurvivorImage(_lastEquipmentType, ModelNames.Of(skin));
            _survivorAvatar = ModelNames.AvatarOf(skin);
        }
        else
        {
            roleSelectScreen.SetSurvivorImage(_lastEquipmentType, equipped);
            var info = Gm.GetSkinStoreInfor(equipped);
            _survivorAvatar = info is null ? null : ModelNames.AvatarOf(info);
        }
        roleSelectScreen.SetSurvivorAvatar(_survivorAvatar);
    }

    /// <summary>A nextbot's display name: its avatar name less the "NB_" prefix, with spaces for "_".</summary>
    public static string NextbotName(string? avatar) =>
        avatar is null ? "Dorozad" : (avatar.Length > 3 ? avatar[3..] : avatar).Replace('_', ' ');

    private static UIPanel Build(Transform layer)
    {
        var rect = UiBuild.Fill(layer, "MainScreen");
        // The level waits behind the lobby; the veil keeps it visible and keeps clicks off the world.
        UiBuild.Panel(rect, new Color(0.055f, 0.043f, 0.078f, 0.62f));
        var screen = rect.GameObject.AddComponent<MainScreen>();
        screen.root = rect;
        screen.firstScreen = FirstScreen.Build(rect.Transform, screen);
        screen.roleSelectScreen = RoleSelectScreen.Build(rect.Transform, screen);
        screen.roleIntroScreen = RoleIntroScreen.Build(rect.Transform, screen);
        screen.firstScreen.SetVisible(false);
        screen.roleSelectScreen.SetVisible(false);
        screen.roleIntroScreen.SetVisible(false);
        return screen;
    }
}
