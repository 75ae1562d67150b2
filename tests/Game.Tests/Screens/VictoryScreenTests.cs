/*
 * These tests drive the victory screen through a headless game run: they open it with
 * VictoryScreen.Show, step time until input comes on, claim, then step past the payout. Claims are
 * checked against the saved user data, so each test reads its starting values before the claim.
 * The rest cover the model preview tied to the screen's lifetime, the multiplier's distance bands
 * and the skin progress carried from one win to the next.
 */
using System.Numerics;
using Dorozad.Match;
using Dorozad.Screens.Match;

namespace Dorozad.Tests.Screens;

public class VictoryScreenTests
{
    // reward 160 (base 100 + 3 kills): the multiplied claim pays the factor under the indicator instead of the base.
    [Theory]
    [InlineData(true, 0f, 800)]
    [InlineData(true, 40f, 800)]
    [InlineData(true, 150f, 480)]
    [InlineData(true, -300f, 320)]
    [InlineData(false, 0f, 160)]
    public void Claiming_pays_once_then_the_next_level_loads_and_a_potion_is_granted(bool multiplied, float indicatorX, int expectedPaid)
    {
        var (run, level) = MatchOnScreen.Running(survivor: true);
        var user = run.Gm.data.user;
        int money = user.currentMoney, potions = run.Gm.data.orvoPoison.currentPotionNumber;
        string levelName = level.LevelName;

        VictoryScreen.Show(2, 160, 60);
        var screen = VictoryScreen.Instance!;
        Assert.Null(screen.AutoplayChoice()); // input is off while the skin progress fills
        run.Host.RunSeconds(0.6f);
        Assert.NotNull(screen.AutoplayChoice());

        // Placed by hand with no frame stepped before the press, so the claim reads exactly this
        // position: 150 falls in the factor 3 band and pays 3 * 160 = 480.
        screen.multipliersBar!.indicator!.AnchoredPosition = new Vector2(indicatorX, 0f);
        (multiplied ? screen.claimMultiplyButton! : screen.backToMainScreenButton!).Press();
        screen.ClaimBaseMoney(); // a second claim in the same showing pays nothing
        Assert.Equal(money + expectedPaid, user.currentMoney);

        run.Host.RunSeconds(VictoryScreen.PayoutSeconds + 0.2f);
        Assert.Null(VictoryScreen.Instance);
        Assert.Equal(potions + 1, run.Gm.data.orvoPoison.currentPotionNumber);
        Assert.NotEqual(levelName, LevelController.Instance!.CurrentLevel!.LevelName);
        // Checked again after the screen has gone, so a payment made late in the payout would show
        // up here.
        Assert.Equal(money + expectedPaid, user.currentMoney);
    }

    [Fact]
    public void The_skin_being_earned_turns_as_a_live_model_that_goes_away_with_the_screen()
    {
        var (run, _) = MatchOnScreen.Running(survivor: true);
        VictoryScreen.Show(2, 160, 60);
        var bar = VictoryScreen.Instance!.skinProgressBar!;
        // Held in a local because VictoryScreen.Instance is null once the payout ends, while the
        // stage must still be asked whether it stopped.
        var stage = global::Dorozad.Screens.Meta.PreviewStage.For(run.Runtime);

        Assert.Equal(run.Gm.data.victory.currentSelectedSkinName, stage.ShownSkin);
        Assert.True(stage.IsShowing && stage.CloseUpCamera.Enabled && !stage.SkinCamera.Enabled);
        Assert.Equal(stage.CloseUpTexture.Id, bar.skinModel!.Sprite);
        Assert.True(bar.skinModel.GameObject.ActiveInHierarchy);

        VictoryScreen.Instance!.ClaimBaseMoney();
        run.Host.RunSeconds(VictoryScreen.PayoutSeconds + 0.2f);
        Assert.False(stage.IsShowing);
    }

    /// <summary>
    /// Both band limits are inclusive and the sign is ignored: 40 still gives 5, 40.5 gives 3, -150
    /// gives 3 and 150.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(40f, 5)]
    [InlineData(40.5f, 3)]
    [InlineData(-150f, 3)]
    [InlineData(150.5f, 2)]
    [InlineData(300f, 2)]
    [InlineData(320f, 2)]
    public void The_factor_follows_the_indicators_distance_from_the_centre(float x, int factor) =>
        Assert.Equal(factor, MultiplierBar.FactorAt(x));

    [Fact]
    public void The_first_two_wins_fill_the_skin_bar_and_the_next_skin_needs_three()
    {
        var (run, _) = MatchOnScreen.Running(survivor: true);
        var victory = run.Gm.data.victory;

        VictoryScreen.Show(2, 100, 0);
        run.Host.RunSeconds(0.6f);
        // One win of the two needed for the first skin: 1 / 2 is 50 percent.
        Assert.Equal(50, VictoryScreen.Instance!.skinProgressBar!.FillRate);
        VictoryScreen.Instance.ClaimBaseMoney();
        run.Host.RunSeconds(1.2f);

        VictoryScreen.Show(2, 100, 0);
        var progress = VictoryScreen.Instance!.skinProgressBar!;
        run.Host.RunSeconds(0.6f);
        Assert.Equal(100, progress.FillRate);
        // Filling the bar counts one offer and resets the passed levels to 0; that offer count of
        // 1 is what raises the next requirement to three.
        Assert.Equal((1, 0, true), (victory.offerCount, victory.levelPassCount, victory.receivedPreviousSkin));
        Assert.Equal(3, SkinProgress.LevelsToGetSkin(victory.offerCount));
    }
}
