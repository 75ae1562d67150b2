/*
 * Tests the lobby screen and its phases, from the play button through the role choice and the
 * introduction to the match. Lobby starts a run and hands back the run, the screen and the current
 * level. Tests then press buttons and compare three things that must agree: the phase shown, the
 * model and weapon offered on the screen, and the player in the level. The introduction runs on a
 * timer that starts the match, and going back must stop it. Tutorial levels pass over the role
 * choice.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

public class MainScreenTests
{
    /// <summary>
    /// Starts a game and checks that it stands in the lobby. With the default start level the play
    /// button leads to the role choice; only the tutorial test passes null.
    /// </summary>
    private static (GameRun Run, MainScreen Screen, Level Level) Lobby(int? startLevel = 0)
    {
        var run = new GameRun(startLevel: startLevel).Ready();
        var screen = MainScreen.Instance;
        Assert.NotNull(screen);
        Assert.True(MainScreen.IsInLobby);
        return (run, screen!, LevelController.Instance!.CurrentLevel!);
    }

    [Theory]
    [InlineData(GameRole.Survivor)]
    [InlineData(GameRole.Dorozad)]
    public void A_role_card_puts_the_player_on_that_side_in_the_offered_model_and_introduces_it(GameRole role)
    {
        var (run, screen, level) = Lobby();
        screen.firstScreen.playButton.Press();
        Assert.Equal(MainScreenPhase.RoleSelectScreen, screen.CurrentPhase);
        Assert.False(MainScreen.IsInLobby);
        var select = screen.roleSelectScreen;

        // Each card has its own button. The offers stay readable on the select screen afterwards,
        // which lets the checks below compare them with the model the player got.
        if (role == GameRole.Dorozad) select.buttonSelectDorozad.chooseDorozadButton.Press();
        else select.buttonSelectSurvivor.chooseSurvivorButton.Press();

        var player = level.Player!;
        var model = player.PlayerModelController!;
        Assert.Equal(MainScreenPhase.RoleIntroScreen, screen.CurrentPhase);
        var intro = screen.roleIntroScreen;
        if (role == GameRole.Dorozad)
        {
            Assert.False(level.IsPlayerSurvivor());
            Assert.Equal(select.OfferedDorozad, model.dorozadModel!.Name);
            Assert.Contains(level.Roster.ChosenDorozadModels, m => m.dorozadModelPrefab == select.OfferedDorozad);
            Assert.False(player.IsEquiped);
            Assert.Equal(MainScreen.NextbotName(select.OfferedDorozad), intro.roleText.Content);
            Assert.Equal("OBJECTIVE: KILL ALL SURVIVORS", intro.objectiveText.Content);
        }
        else
        {
            // A fresh save wears the default skin, so that is the survivor offered and worn.
            Assert.True(level.IsPlayerSurvivor());
            Assert.Equal(run.Gm.HasPlayerEquipedAnySkin(), select.OfferedSurvivorSkin);
            Assert.Equal(select.OfferedSurvivorSkin, model.survivorModel!.Name);
            Assert.True(player.IsEquiped);
            Assert.Equal(screen.CurrentEquipmentType, player.CurrentEquipmentType);
            Assert.Equal(screen.CurrentEquipmentType.ToString(), intro.roleText.Content);
            Assert.Equal(level.HaveToFindObjective ? "OBJECTIVE: REACH THE EXIT IN TIME" : "OBJECTIVE: SURVIVE UNTIL TIME IS UP", intro.objectiveText.Content);
        }
        Assert.True(intro.ShowsChooseAgain);

        // The introduction ends by itself and the match starts behind it.
        Assert.Null(global::Dorozad.Screens.Match.PlayScreen.Instance);
        // Allows up to 600 frames for the introduction to run out. Nothing is pressed, so only its
        // own timer can start the match.
        run.Host.RunUntil(() => global::Dorozad.Screens.Match.PlayScreen.Instance is not null, 60 * 10);
        Assert.Null(MainScreen.Instance);
        // The main screen is gone, but the player set up on it carries over into the match on the
        // chosen side.
        Assert.True(player.GameObject.ActiveSelf);
        Assert.True(level.IsPlayerSurvivor() == (role == GameRole.Survivor));
    }

    [Fact]
    public void Without_an_equipped_skin_the_survivor_offered_is_a_configured_one_and_is_worn()
    {
        var (run, screen, level) = Lobby();
        // Must come before StartGame: the offer is made when the role choice is shown, and it
        // would otherwise be the worn skin.
        run.Gm.UnequipAllSkin();
        screen.StartGame();
        var select = screen.roleSelectScreen;
        var skins = ConfigManager.Instance!.gameCfg.survivorModelConfig.survivorModelInfors;
        Assert.Contains(skins, s => s.survivorModelPrefab == select.OfferedSurvivorSkin);
        select.ChooseRandom();
        // The random choice may fall on either side, so the model is checked only when it made the
        // player a survivor.
        if (level.IsPlayerSurvivor())
        {
            Assert.Equal(select.OfferedSurvivorSkin, level.Player!.PlayerModelController!.survivorModel!.Name);
            Assert.False(level.Player.IsEquiped); // the free pick carries no weapon
            Assert.Equal("Survivor", screen.roleIntroScreen.roleText.Content);
        }
    }

    [Fact]
    public void Going_back_from_the_introduction_takes_the_weapon_away_and_keeps_the_offers()
    {
        var (run, screen, level) = Lobby();
        screen.StartGame();
        var select = screen.roleSelectScreen;
        string? nextbot = select.OfferedDorozad;
        select.buttonSelectSurvivor.chooseSurvivorButton.Press();
        Assert.True(level.Player!.IsEquiped);

        // Escape is held for just the first of the two frames, so it counts as one press and takes
        // the screen back one phase. The script is then removed so that later frames get no input
        // from it.
        int pressAt = run.Host.FramesRun;
        run.Host.Script = (frame, input) => input.SetKey(KeyCode.Escape, frame == pressAt);
        run.Host.Run(2);
        run.Host.Script = null;
        Assert.Equal(MainScreenPhase.RoleSelectScreen, screen.CurrentPhase);
        Assert.True(select.GameObject.ActiveSelf);
        Assert.False(level.Player.IsEquiped);
        // The offer is not drawn again on the way back, so the player sees the same nextbot as
        // before.
        Assert.Equal(nextbot, select.OfferedDorozad);

        // Waiting past the introduction's time starts nothing: its timer went with it.
        run.Host.RunSeconds(3f);
        Assert.Null(global::Dorozad.Screens.Match.PlayScreen.Instance);

        // A second step back, this time from the role choice to the lobby.
        screen.GoBackPhase();
        Assert.True(MainScreen.IsInLobby);
    }

    [Fact]
    public void Every_later_showing_offers_a_different_weapon_from_the_one_before()
    {
        var (run, screen, _) = Lobby();
        var previous = screen.CurrentEquipmentType;
        var seen = new HashSet<EquipmentType> { previous };
        for (int i = 0; i < 30; i++)
        {
            // Showing the screen again keeps the same object and only draws a new weapon, so the
            // variable taken at the start stays valid.
            MainScreen.Show();
            Assert.NotEqual(previous, screen.CurrentEquipmentType);
            previous = screen.CurrentEquipmentType;
            seen.Add(previous);
        }
        // Switching between two weapons would also pass the check in the loop; seeing all three
        // rules that out.
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    public void Tutorial_levels_choose_the_role_without_showing_the_choice(int tutLevel, bool survivor, bool equipped)
    {
        var (run, screen, level) = Lobby(startLevel: null);
        // Set after the lobby is up, since the level is looked at when play is pressed. Level 0
        // makes the player a Dorozad without a weapon, level 1 a survivor with one.
        run.Gm.data.user.tutLevel = tutLevel;
        screen.firstScreen.playButton.Press();
        Assert.Equal(MainScreenPhase.RoleIntroScreen, screen.CurrentPhase);
        Assert.False(screen.roleSelectScreen.GameObject.ActiveSelf);
        Assert.Equal(survivor, level.IsPlayerSurvivor());
        Assert.Equal(equipped, level.Player!.IsEquiped);
        Assert.False(screen.roleIntroScreen.ShowsChooseAgain, "no role was chosen, so none can be chosen again");
    }
}
