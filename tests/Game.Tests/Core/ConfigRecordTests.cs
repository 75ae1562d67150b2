/*
 * Tests the calculations and lookups that the configuration records carry themselves, with no
 * files or loader involved. Each test builds a record in code, often setting only the fields it
 * needs and leaving the others at their defaults, and calls its methods directly. They cover
 * offline income, ad placement names, model and product lookups, buff durations, the rank curve's
 * tail, the version text and sound clips. Two records depend on call order: the rank line is
 * fitted before it is asked for a rank, and the sound table keeps its contents until it is reset.
 */
using Dorozad.Core;

namespace Dorozad.Tests.Core;

public class ConfigRecordTests
{
    /// <summary>
    /// With a minimum of 0 the income is 900 coins over 450 minutes, or 2 a minute: 100 minutes pay
    /// 200, and 1000 are capped at 450 and pay 900. With a minimum of 30 the 900 are spread over
    /// 420 minutes, about 2.143 each, and 450 of those come to 964.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 200)]
    [InlineData(0, 1000f, 900)]
    [InlineData(0, 450f, 900)]
    [InlineData(0, 0f, 0)]
    // With a positive minimum the time away is still not reduced by it, so the cap pays more than the maximum.
    [InlineData(30, 450f, 964)]
    [InlineData(30, 5000f, 964)]
    public void Offline_income_by_minute(int minMinutes, float minutes, int coins)
    {
        var finance = new GameData.FinanceConfig { minOfflineIntervalMinutes = minMinutes };
        Assert.Equal(coins, finance.OfflineIncomeByMinute(minutes));
    }

    /// <summary>
    /// At 2 coins a minute, 45 seconds are 0.75 minutes and earn 1.5 coins before rounding. The
    /// last case is over 16,000 minutes, so the cap applies here too.
    /// </summary>
    [Theory]
    [InlineData(90f, 3)]
    [InlineData(45f, 2)]  // 1.5 goes to the even 2
    [InlineData(75f, 2)]  // 2.5 goes to the even 2
    [InlineData(105f, 4)] // 3.5 goes to the even 4
    [InlineData(1_000_000f, 900)]
    public void Offline_income_by_second_rounds_halves_to_even(float seconds, int coins) =>
        Assert.Equal(coins, new GameData.FinanceConfig().OfflineIncomeBySecond(seconds));

    [Fact]
    public void Placements_are_the_prefix_and_the_name()
    {
        var ads = new GameData.AdPlacementConfig();

        Assert.Equal("Reward_Revive_On_Defeat", ads.GetRewardAdsPlacement(ads.reviveAds));
        Assert.Equal("Inter_Mark", ads.GetInterAdsPlacement(ads.markInterAdsPlacement));
        Assert.Equal("Inter_Session", ads.GetInterAdsPlacement(ads.sessionInterAdsPlacement));
    }

    /// <summary>
    /// The arguments are the name searched for, the expected nextbot and the expected skin.
    /// "Grey_Cat" separates the two lookups: nextbots stop at "Grey_Cat_Gold", the first name
    /// containing it, while skins prefer the exact entry after it.
    /// </summary>
    [Theory]
    [InlineData("Grey_Cat", "Grey_Cat_Gold", "Grey_Cat")] // skins: the exact name before an earlier containing one
    [InlineData("Bunny", "Pink_Bunny", "Pink_Bunny")]
    [InlineData("Nobody", "Grey_Cat_Gold", "Grey_Cat_Gold")]    // no match: the first
    [InlineData("", "Grey_Cat_Gold", "Grey_Cat_Gold")]
    public void Model_lookups_take_the_exact_skin_else_the_first_containing_name_else_the_first(string part, string nextbot, string skin)
    {
        string[] names = { "Grey_Cat_Gold", "Grey_Cat", "Pink_Bunny" };
        var skins = new GameData.SurvivorModelConfig { survivorModelInfors = names.Select(n => new SurvivorStoreInfor { survivorModelPrefab = n }).ToList() };
        var nextbots = new GameData.DorozadModelConfig { dorozadModelInfors = names.Select(n => new DorozadConfigInfor { dorozadModelPrefab = n }).ToList() };

        Assert.Equal(skin, skins.FindSurvivorModel(part)!.survivorModelPrefab);
        Assert.Equal(nextbot, nextbots.FindDorozadModel(part)!.dorozadModelPrefab);
    }

    [Fact]
    public void Model_lookups_on_an_empty_list_find_nothing()
    {
        // Falling back to the first entry needs an entry, so an empty list gives null instead of
        // throwing.
        Assert.Null(new GameData.SurvivorModelConfig().FindSurvivorModel("Grey_Cat"));
        Assert.Null(new GameData.DorozadModelConfig().FindDorozadModel("NB_"));
    }

    [Fact]
    public void GetProduct_takes_the_later_of_two_products_with_one_id()
    {
        var first = new IapProduct { name = "NoAds", id = IapProductName.NoAds, globalPrice = "1.99$" };
        var later = new IapProduct { name = "NoAdsSale", id = IapProductName.NoAds, globalPrice = "0.99$" };
        // Both products share the NoAds id, and their order in the list decides which one is
        // returned.
        var iap = new IapConfig { products = { first, later } };

        Assert.Same(later, iap.GetProduct(IapProductName.NoAds));
        Assert.Null(iap.GetProduct(IapProductName.Total));
        // The id is the given prefix, a dot and the product's name in lower case, so "NoAdsSale"
        // ends as "noadssale".
        Assert.Equal("com.quendo.dorozad.noadssale", later.GetProductId("com.quendo.dorozad"));
    }

    /// <summary>
    /// While the switch is on, each buff lasts 600 and the four separate durations are ignored;
    /// while it is off, each buff returns its own.
    /// </summary>
    [Theory]
    [InlineData(true, 600f, 600f, 600f, 600f)]
    [InlineData(false, 15f, 20f, 25f, 30f)]
    public void Buff_duration_is_the_whole_match_while_entire_level_is_on(bool entireLevel, float invisible, float speedUp, float freeze, float scan)
    {
        var buffs = new GameData.BuffConfig
        {
            entireLevelAvailable = entireLevel,
            invisibleDuration = 15f, speedUpDuration = 20f, freezeDuration = 25f, scanDuration = 30f,
        };

        Assert.Equal(new[] { invisible, speedUp, freeze, scan },
            new[] { BuffType.Invisible, BuffType.SpeedUp, BuffType.Freeze, BuffType.Scan }.Select(buffs.GetDuration));
    }

    [Fact]
    public void Tail_line_runs_through_the_two_keys_of_largest_rank()
    {
        // Keys out of order on purpose: the fit picks by rank, not by position.
        var extra = new ExtraFeatureConfig
        {
            rankToScoreCurve = new Dorozad.Engine.AnimationCurve(
                new Dorozad.Engine.Keyframe(1000f, 0f, 0f, 0f),
                new Dorozad.Engine.Keyframe(1f, 5000f, 0f, 0f),
                new Dorozad.Engine.Keyframe(500f, 100f, 0f, 0f)),
        };

        // The largest ranks are 1000 with score 0 and 500 with score 100, a slope of -0.2 points a
        // rank, so the line reaches zero at rank 1000. The key at rank 1 must not affect it.
        Assert.True(extra.FitTailLine());

        Assert.Equal(1000f, extra.GetMaxRankAtZeroScore(0f), 2);
        // Raising the line by 50 points moves its zero by 50 ÷ 0.2 ranks.
        Assert.Equal(1250f, extra.GetMaxRankAtZeroScore(50f), 2);
    }

    [Fact]
    public void Game_version_text_is_game_bundle_build()
    {
        Assert.Equal("1.0.1.0", new QnGameSetting().GetGameVersion());
        // Distinct values show the order of the parts: "2.3", then 4, then 56.
        Assert.Equal("2.3.4.56", new QnGameSetting { gameVersion = "2.3", bundleVersion = 4, buildVersion = 56 }.GetGameVersion());
    }

    [Fact]
    public void Sound_lookup_falls_back_to_the_button_clip()
    {
        var sound = new SoundConfig
        {
            listSfx = { new Sfx { typeSound = TypeSound.Button, audioClip = "click" }, new Sfx { typeSound = TypeSound.Jump, audioClip = "hop" } },
        };

        Assert.Equal("hop", sound.GetAudio(TypeSound.Jump));
        // Smash has no entry yet, so the Button clip stands in for it.
        Assert.Equal("click", sound.GetAudio(TypeSound.Smash));

        // The lookups above have already filled the table, so this addition reaches the list but
        // not the answers. Added before the first lookup, it would not show the caching.
        sound.listSfx.Add(new Sfx { typeSound = TypeSound.Smash, audioClip = "bang" });
        Assert.Equal("click", sound.GetAudio(TypeSound.Smash)); // the table is kept until reset
        sound.ResetCache();
        Assert.Equal("bang", sound.GetAudio(TypeSound.Smash));
    }
}
