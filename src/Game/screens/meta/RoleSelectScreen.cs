/*
 * Lets the player pick a side and applies that pick to the current level. SetDorozadImage and
 * SetSurvivorImage fill the two cards and remember what they offer; the Choose methods read those
 * values later, so the setters have to run first. A card press goes through ShowRewardAds while
 * the random button does not, but both paths end in ChooseDorozad or ChooseSurvivor. These change
 * the level and then call Chosen, which hides the screen and hands control to the owning
 * MainScreen, the source of the offered weapon type.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The role choice for the coming match: the offered nextbot, the survivor with the offered weapon (each taken
/// by a rewarded ad), or a free random role. A choice is applied to the loaded level at once and leads on to
/// the role introduction.
/// </summary>
public sealed class RoleSelectScreen : QnBehaviour
{
    /// <summary>Share of random picks that make a survivor (without a weapon).</summary>
    public const float RandomSurvivorChance = 0.65f;

    public SelectDorozadButton buttonSelectDorozad = null!;
    public SelectSurvivorButton buttonSelectSurvivor = null!;
    public Button buttonSelectRandom = null!;
    public Button buttonBack = null!;

    private MainScreen _owner = null!;
    /// <summary>
    /// Null until SetDorozadImage runs; ChooseDorozad then passes an empty string to the roster
    /// instead.
    /// </summary>
    private string? _currentDorozadAvatar;
    private string _survivorSkinName = "";

    public string? OfferedDorozad => _currentDorozadAvatar;
    public string OfferedSurvivorSkin => _survivorSkinName;

    public void SetVisible(bool on) => GameObject.SetActive(on);

    /// <summary>
    /// Handlers are attached only while the screen is active, and OnDisable takes off the same
    /// three. A handler added here needs its removal there, or it would be attached again on the
    /// next showing and run twice per press.
    /// </summary>
    protected override void OnEnable()
    {
        buttonSelectDorozad.RegisterEvent(OnButtonChooseDorozadPressed, true);
        buttonSelectSurvivor.RegisterEvent(OnButtonChooseSurvivorPressed, true);
        buttonSelectRandom.OnClick.Add(ChooseRandom);
    }

    // The choice itself moves the phase on (not this hook), so hiding the whole main screen never starts anything.
    protected override void OnDisable()
    {
        buttonSelectDorozad.RegisterEvent(OnButtonChooseDorozadPressed, false);
        buttonSelectSurvivor.RegisterEvent(OnButtonChooseSurvivorPressed, false);
        buttonSelectRandom.OnClick.Remove(ChooseRandom);
    }

    public void SetDorozadImage(string image)
    {
        buttonSelectDorozad.SetVariables(image);
        buttonSelectDorozad.GameObject.SetActive(true);
        _currentDorozadAvatar = image;
    }

    public void SetSurvivorImage(EquipmentType type, string skinName)
    {
        buttonSelectSurvivor.SetVariables(type);
        // Read once, when the card is filled, so the goal line does not follow a later change of
        // level. With no level loaded it falls back to false and the card shows the time goal.
        bool exit = LevelController.Instance?.CurrentLevel?.HaveToFindObjective ?? false;
        buttonSelectSurvivor.goalText.Content = exit ? "Survive and find the exit" : "Survive until the time is up";
        buttonSelectSurvivor.GameObject.SetActive(true);
        _survivorSkinName = skinName;
    }

    internal void SetSurvivorAvatar(string? avatar) => buttonSelectSurvivor.survivorAvatar.Sprite = avatar;

    /// <summary>
    /// The role is applied inside the callback given to ShowRewardAds, so the press alone changes
    /// neither the level nor the screen.
    /// </summary>
    public void OnButtonChooseDorozadPressed() =>
        SessionController.Instance!.ShowRewardAds(Placement, () =>
        {
            ChooseDorozad();
            AnalyticManager.LogEvent("ChooseRole", "id", GameRole.Dorozad.ToString());
        });

    public void OnButtonChooseSurvivorPressed() =>
        SessionController.Instance!.ShowRewardAds(Placement, () =>
        {
            ChooseSurvivor(true);
            // Logged after ChooseSurvivor returns, so the weapon type is read from the owner after
            // its OnRoleChosen has already run.
            AnalyticManager.LogEvent("ChooseRole", "id", _owner.CurrentEquipmentType.ToString());
        });

    private string Placement => Cfg.gameCfg.adPlacementConfig.GetRewardAdsPlacement(Cfg.gameCfg.adPlacementConfig.chooseRoleAds);

    /// <summary>Free: a survivor without a weapon in 65 % of picks, else the offered nextbot.</summary>
    public void ChooseRandom()
    {
        // A roll of 0.40 gives the survivor and passes false, so no weapon is handed out; a roll
        // of 0.80 gives the nextbot on the card. Neither result goes through an ad.
        if (Runtime.Random.Value <= RandomSurvivorChance) ChooseSurvivor(false);
        else ChooseDorozad();
    }

    public void ChooseDorozad()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        var level = LevelController.Instance?.CurrentLevel;
        // Without a loaded level there is nothing to apply, yet Chosen below still runs and the
        // menu moves on.
        if (level is not null)
        {
            level.MakePlayerSurvivor(false);
            level.Roster.SetDorozadModelPlayer(_currentDorozadAvatar ?? "");
            level.Roster.SetPetModelForPlayer();
        }
        Chosen();
    }

    /// <summary>
    /// The flag decides only whether the offered weapon is given; side, skin and pet are set the
    /// same way for both values.
    /// </summary>
    public void ChooseSurvivor(bool chooseDirectly)
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        var level = LevelController.Instance?.CurrentLevel;
        if (level is not null)
        {
            level.MakePlayerSurvivor(true);
            level.Roster.SetSurvivorModelPlayer(_survivorSkinName);
            level.Roster.SetPetModelForPlayer();
            if (chooseDirectly) level.GetEquipmentForPlayer(_owner.CurrentEquipmentType);
        }
        Chosen();
    }

    /// <summary>
    /// Takes the survivor with the offered weapon straight away, without the ShowRewardAds step of
    /// the button handler.
    /// </summary>
    public void ChooseSurvivorDirectly() => ChooseSurvivor(true);

    /// <summary>Back from the introduction: the weapon given with the choice is taken away again.</summary>
    internal void UndoChoice() => LevelController.Instance?.CurrentLevel?.Roster.ClearPlayerEquipment();

    /// <summary>
    /// Hides both cards but leaves the random and back buttons alone. Each card comes back when its
    /// own image setter is called again.
    /// </summary>
    public void DisableButton()
    {
        buttonSelectDorozad.GameObject.SetActive(false);
        buttonSelectSurvivor.GameObject.SetActive(false);
    }

    private void Chosen()
    {
        // Hiding comes before the owner is told, so this screen is already inactive, with its
        // handlers removed, when OnRoleChosen starts.
        SetVisible(false);
        _owner.OnRoleChosen();
    }

    internal static RoleSelectScreen Build(Transform parent, MainScreen owner)
    {
        var rect = UiBuild.Fill(parent, "RoleSelectScreen");
        rect.GameObject.SetActive(false); // built hidden: its enable hook needs the widgets below
        var s = rect.GameObject.AddComponent<RoleSelectScreen>();
        s._owner = owner;
        var title = UiBuild.Rect(rect.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(1200f, 110f));
        UiBuild.Label(title, "CHOOSE YOUR ROLE", 84f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);

        s.buttonSelectSurvivor = SelectSurvivorButton.Build(rect.Transform, new Vector2(-370f, 0f));
        s.buttonSelectDorozad = SelectDorozadButton.Build(rect.Transform, new Vector2(370f, 0f));

        var random = UiBuild.Rect(rect.Transform, "Random", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(440f, 100f));
        s.buttonSelectRandom = UiBuild.Button(random, "RANDOM ROLE", UiPalette.PanelLight, 44f);
        var back = UiBuild.Rect(rect.Transform, "Back", new Vector2(0f, 0f), new Vector2(56f, 22f), new Vector2(300f, 100f));
        // This handler is given at build time and is not part of the OnEnable and OnDisable
        // pairing, so it stays attached while the screen is hidden.
        s.buttonBack = UiBuild.Button(back, "BACK", UiPalette.PanelLight, 44f, owner.GoBackPhase);
        var esc = UiBuild.Rect(rect.Transform, "EscHint", new Vector2(0f, 0f), new Vector2(376f, 22f), new Vector2(200f, 100f));
        UiBuild.Label(esc, "or Esc", 32f, UiPalette.TextDim, TextAnchor.MiddleLeft);
        // Returned still inactive; the first SetVisible(true) shows it and runs the enable hook.
        return s;
    }
}
