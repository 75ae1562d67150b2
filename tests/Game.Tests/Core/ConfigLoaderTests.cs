/*
 * Tests how ConfigLoader turns a content folder into configuration records, and how ContentLocator
 * finds that folder. Most tests prepare a TempContentFolder, damage or replace one file in it,
 * load it, and then check both the messages and the values that came out. The pattern they pin
 * down is that a fault costs as little as possible: a bad field, list element or file falls back
 * or is dropped, and a message names the place. ConfigTreeComparer shows whether a loaded record
 * equals the built-in one, with BuiltInPace filtering out the values tuned for balance.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core;

public class ConfigLoaderTests
{
    [Fact]
    public void Shipped_files_load_cleanly_and_match_the_built_in_values()
    {
        var log = new MemoryLogSink();
        var loaded = ConfigLoader.Load(TempContentFolder.ShippedRoot, log);
        var builtIn = ConfigLoader.BuiltInDefaults();

        // A clean load must be silent in both places, the returned messages and the log.
        Assert.Empty(loaded.Messages);
        Assert.Empty(log.Lines);
        var gameDifferences = ConfigTreeComparer.Differences(builtIn.GameConfig, loaded.GameConfig);
        // The game configuration may differ from the built-in one only in the fields BuiltInPace
        // accepts as tuning; the other records below must match entirely.
        Assert.Empty(BuiltInPace.Untuned(gameDifferences));
        Assert.Contains(gameDifferences, d => d.StartsWith("dorozadBehaviourConfig.chaseSpeed: ")); // the tuning is read, not dropped
        Assert.Empty(ConfigTreeComparer.Differences(builtIn.SoundConfig, loaded.SoundConfig));
        Assert.Empty(ConfigTreeComparer.Differences(builtIn.UiConfig, loaded.UiConfig));
        Assert.Empty(ConfigTreeComparer.Differences(builtIn.IapConfig, loaded.IapConfig));
        Assert.Empty(ConfigTreeComparer.Differences(builtIn.GameSetting, loaded.GameSetting));
    }

    [Fact]
    public void Shipped_design_has_the_names_the_game_asks_for()
    {
        var cfg = ConfigLoader.Load(TempContentFolder.ShippedRoot);
        var game = cfg.GameConfig;

        // The comparison includes order, so moving a level within either list fails here as well.
        Assert.Equal(new[] { "Tutorial_01", "Tutorial_02" }, game.levelManagerConfig.tutorialLevelList.Select(l => l.levelPrefab));
        Assert.Equal(new[] { "Hotel_01", "Mall_01", "Subway_01", "Prison_01", "School_01", "Hotel_02", "Mall_02", "Subway_02", "Prison_02", "School_02" },
            game.levelManagerConfig.levelList.Select(l => l.levelPrefab));
        Assert.Equal(("Dorozad", "Survivor", "Player", "Pet"),
            (game.levelManagerConfig.dorozadPrefab, game.levelManagerConfig.survivorPrefab, game.levelManagerConfig.playerPrefab, game.petModelConfig.petPrefab));
        Assert.Equal("Grey_Cat", game.survivorModelConfig.survivorModelInfors[0].survivorModelPrefab);
        Assert.Contains(game.survivorModelConfig.survivorModelInfors, s => s.survivorModelPrefab == "NB_Vexa");
        // Single demands exactly one match, so a second exclusive skin fails just as having none
        // does.
        Assert.Single(game.survivorModelConfig.survivorModelInfors, s => s.isExclusive);
        Assert.Single(game.petModelConfig.petModelInfors, p => p.look.isAerial);
        // Nextbots may share a face; what counts is that FaceComparer finds four different ones
        // among them.
        Assert.Equal(4, game.dorozadModelConfig.dorozadModelInfors.Select(d => d.face).Distinct(new FaceComparer()).Count());
        Assert.Equal("com.quendo.dorozad.noads", cfg.IapConfig.GetProduct(IapProductName.NoAds)!.GetProductId());
        // The last argument is a number of decimals, so the values are compared after rounding to
        // whole ranks.
        Assert.Equal(100000f, game.extraFeatureConfig.GetMaxRankAtZeroScore(0f), 0);
    }

    [Fact]
    public void A_missing_file_leaves_the_built_in_values_with_one_message()
    {
        using var content = new TempContentFolder();
        content.Delete(ConfigLoader.SoundConfigFile);

        var cfg = ConfigLoader.Load(content.Root);

        // Assert.Single returns the one element it finds, so this checks the count and the text
        // together.
        Assert.StartsWith("sound_config.json: missing", Assert.Single(cfg.Messages));
        Assert.Empty(ConfigTreeComparer.Differences(ConfigLoader.BuiltInDefaults().SoundConfig, cfg.SoundConfig));
    }

    [Fact]
    public void A_file_that_is_not_json_is_reported_with_its_line_and_left_at_the_built_in_values()
    {
        using var content = new TempContentFolder();
        content.Write(ConfigLoader.GameConfigFile, "{\n  \"maxOfflineRemindMinute\": 10,\n  \"playerMovementConfig\": {\n    \"walkSpeed\": 6\n    \"sprintSpeed\": 9\n  }\n}\n");

        var cfg = ConfigLoader.Load(content.Root);

        string message = Assert.Single(cfg.Messages);
        Assert.StartsWith("game_config.json: line 5,", message);
        Assert.Contains("not valid JSON", message);
        // The file sets 10 ahead of the syntax error, yet 720 is expected: a file that does not
        // parse contributes nothing, not even the fields before the fault.
        Assert.Equal(720, cfg.GameConfig.maxOfflineRemindMinute);
        Assert.Equal(5.5f, cfg.GameConfig.playerMovementConfig.walkSpeed);
    }

    [Fact]
    public void A_wrong_typed_field_keeps_its_default_and_the_rest_loads()
    {
        using var content = new TempContentFolder();
        // One bad value sits between good ones: "fast" must be refused while sprintSpeed in the
        // same object and maxOfflineRemindMinute outside it are still read.
        content.Patch(ConfigLoader.GameConfigFile, "{\"playerMovementConfig\":{\"walkSpeed\":\"fast\",\"sprintSpeed\":9},\"maxOfflineRemindMinute\":60}");
        var log = new MemoryLogSink();

        var cfg = ConfigLoader.Load(content.Root, log);

        Assert.Equal("game_config.json: playerMovementConfig.walkSpeed: expected a number, got \"fast\"", Assert.Single(cfg.Messages));
        // The log gets the same text as the returned message, with its severity in front.
        Assert.Equal("error: " + cfg.Messages[0], Assert.Single(log.Lines));
        Assert.Equal(5.5f, cfg.GameConfig.playerMovementConfig.walkSpeed);
        Assert.Equal(9f, cfg.GameConfig.playerMovementConfig.sprintSpeed);
        Assert.Equal(60, cfg.GameConfig.maxOfflineRemindMinute);
        // The patch does not mention the level list, which must still hold its ten entries.
        Assert.Equal(10, cfg.GameConfig.levelManagerConfig.levelList.Count);
    }

    /// <summary>
    /// Each case pairs a JSON text with the start of the message it must cause. Together they cover
    /// number ranges, whole numbers, key and layer names, booleans, null, colours, and faults
    /// inside lists, where the path carries a zero-based index such as groundLayer[1] for "Lava".
    /// </summary>
    [Theory]
    [InlineData("{\"financeConfig\":{\"maxGiftValue\":-5}}", "financeConfig.maxGiftValue: -5 is out of range")]
    [InlineData("{\"playerStatisticConfig\":{\"maxSpeedUpgrades\":2.5}}", "playerStatisticConfig.maxSpeedUpgrades: expected a whole number, got 2.5")]
    [InlineData("{\"playerMovementConfig\":{\"jumpKey\":\"Spacebar\"}}", "playerMovementConfig.jumpKey: expected one of")]
    [InlineData("{\"playerMovementConfig\":{\"groundLayer\":[\"Ground\",\"Lava\"]}}", "playerMovementConfig.groundLayer[1]: expected a layer name")]
    [InlineData("{\"buffConfig\":{\"entireLevelAvailable\":\"yes\"}}", "buffConfig.entireLevelAvailable: expected true or false")]
    [InlineData("{\"adPlacementConfig\":{\"reviveAds\":null}}", "adPlacementConfig.reviveAds: expected a text, got null")]
    [InlineData("{\"survivorModelConfig\":{\"survivorModelInfors\":[{\"survivorModelPrefab\":\"Grey_Cat\",\"look\":{\"bodyColor\":\"grey\"}},{\"survivorModelPrefab\":\"NB_Vexa\"}]}}",
        "survivorModelConfig.survivorModelInfors[0].look.bodyColor: expected a colour")]
    [InlineData("{\"levelManagerConfig\":{\"levelList\":[{\"levelPrefab\":\"Hotel_01\"},5]}}", "levelManagerConfig.levelList[1]: expected an object, got 5")]
    [InlineData("{\"extraFeatureConfig\":{\"rankToScoreCurve\":{\"keys\":[{\"time\":1,\"value\":\"high\"},{\"time\":2,\"value\":0},{\"time\":3,\"value\":-1}]}}}",
        "extraFeatureConfig.rankToScoreCurve.keys[0].value: expected a number")]
    public void Bad_values_are_reported_with_the_field_path(string json, string expected)
    {
        using var content = new TempContentFolder();
        content.Write(ConfigLoader.GameConfigFile, json);

        var messages = ConfigLoader.Load(content.Root).Messages;

        // One message with the expected start is enough, so a case may cause others too. The text
        // after the prefix is left open, such as the list of allowed key names.
        Assert.Contains(messages, m => m.StartsWith("game_config.json: " + expected));
    }

    [Fact]
    public void A_bad_list_element_is_dropped_and_the_others_kept()
    {
        using var content = new TempContentFolder();
        content.Write(ConfigLoader.GameConfigFile, "{\"levelManagerConfig\":{\"levelList\":[{\"levelPrefab\":\"Hotel_01\"},5,{\"levelPrefab\":\"Mall_01\",\"durationSurvivor\":\"long\"}]}}");

        var levels = ConfigLoader.Load(content.Root).GameConfig.levelManagerConfig.levelList;

        // The 5 is dropped, so Mall_01 moves from index 2 to index 1. Its unreadable "long" costs
        // only that field, which falls back to 45, the same value Hotel_01 gets for leaving it
        // out.
        Assert.Equal(new (string?, int)[] { ("Hotel_01", 45), ("Mall_01", 45) }, levels.Select(l => (l.levelPrefab, l.durationSurvivor)));
    }

    [Fact]
    public void Unknown_fields_are_warned_about_by_path()
    {
        using var content = new TempContentFolder();
        // The extra "e" in the name is deliberate: it makes a field the record does not have.
        content.Patch(ConfigLoader.GameConfigFile, "{\"playerMovementConfig\":{\"walkSpeeed\":6}}");
        var log = new MemoryLogSink();

        var cfg = ConfigLoader.Load(content.Root, log);

        Assert.Equal("game_config.json: playerMovementConfig.walkSpeeed: unknown field, ignored", Assert.Single(cfg.Messages));
        // An unknown field is logged as a warning, where a wrongly typed one is logged as an
        // error.
        Assert.Equal("warning: " + cfg.Messages[0], Assert.Single(log.Lines));
    }

    /// <summary>
    /// These values have the right types but break a rule between or about them. In the first case
    /// 450 and 450 fail because the maximum must be greater than the minimum, not equal to it.
    /// </summary>
    [Theory]
    [InlineData("{\"financeConfig\":{\"minOfflineIntervalMinutes\":450,\"maxOfflineIntervalMinutes\":450}}", "financeConfig.maxOfflineIntervalMinutes: must be greater than minOfflineIntervalMinutes")]
    [InlineData("{\"levelManagerConfig\":{\"levelList\":[]}}", "levelManagerConfig.levelList: is empty")]
    [InlineData("{\"survivorModelConfig\":{\"survivorModelInfors\":[]}}", "survivorModelConfig.survivorModelInfors: is empty")]
    [InlineData("{\"extraFeatureConfig\":{\"dailyRewardCoinRewardValues\":[1,2,3]}}", "extraFeatureConfig.dailyRewardCoinRewardValues: holds 3 values")]
    [InlineData("{\"extraFeatureConfig\":{\"rankToScoreCurve\":{\"keys\":[{\"time\":1,\"value\":9}]}}}", "extraFeatureConfig.rankToScoreCurve: needs at least 2 keys")]
    public void Broken_rules_put_the_built_in_values_back(string json, string expected)
    {
        using var content = new TempContentFolder();
        content.Write(ConfigLoader.GameConfigFile, json);

        var cfg = ConfigLoader.Load(content.Root);

        Assert.Contains(cfg.Messages, m => m.StartsWith("game_config.json: " + expected));
        var game = cfg.GameConfig;
        // The checks from here on run for every case, whichever rule it broke. 1000 minutes is
        // past the longest time paid for, so the built-in limits give the full 900 coins.
        Assert.Equal(900, game.financeConfig.OfflineIncomeByMinute(1000f));
        Assert.NotEmpty(game.levelManagerConfig.levelList);
        Assert.NotEmpty(game.survivorModelConfig.survivorModelInfors);
        // The case that supplies three rewards must end with at least seven, so the short list is
        // replaced and not kept.
        Assert.True(game.extraFeatureConfig.dailyRewardCoinRewardValues.Count >= 7);
        Assert.Equal(100000f, game.extraFeatureConfig.GetMaxRankAtZeroScore(0f), 0);
    }

    [Fact]
    public void Skin_names_that_hide_each_other_are_reported()
    {
        using var content = new TempContentFolder();
        // The order of the entries matters. "Grey_Cat" at index 1 is contained in "Grey_Cat_Gold"
        // before it, and the second "NB_Vexa" at index 3 repeats the one at index 2, so the
        // messages point at the later entry of each pair.
        content.Write(ConfigLoader.GameConfigFile, "{\"survivorModelConfig\":{\"survivorModelInfors\":[" +
            "{\"survivorModelPrefab\":\"Grey_Cat_Gold\"},{\"survivorModelPrefab\":\"Grey_Cat\"},{\"survivorModelPrefab\":\"NB_Vexa\"},{\"survivorModelPrefab\":\"NB_Vexa\"}]}}");

        var messages = ConfigLoader.Load(content.Root).Messages;

        Assert.Contains(messages, m => m.StartsWith("game_config.json: survivorModelConfig.survivorModelInfors[1].survivorModelPrefab: \"Grey_Cat\" is part of the earlier \"Grey_Cat_Gold\""));
        Assert.Contains(messages, m => m.StartsWith("game_config.json: survivorModelConfig.survivorModelInfors[3].survivorModelPrefab: \"NB_Vexa\" repeats entry 2"));
    }

    [Fact]
    public void A_broken_name_list_falls_back_to_the_built_in_names()
    {
        using var content = new TempContentFolder();
        content.Write("names.json", "{\"names\": [}");

        var cfg = ConfigLoader.Load(content.Root);

        Assert.StartsWith("names.json: line 1,", Assert.Single(cfg.Messages));
        // The names have no record of their own: they end up in the game configuration's nameList,
        // so that is what is compared.
        Assert.Empty(ConfigTreeComparer.Differences(ConfigLoader.BuiltInDefaults().GameConfig.extraFeatureConfig.nameList, cfg.GameConfig.extraFeatureConfig.nameList));
    }

    [Fact]
    public void Without_a_content_folder_the_built_in_configuration_runs()
    {
        using var empty = new TempContentFolder(withShippedFiles: false);
        // Leaves a content root that exists but has no configuration folder, the second of the two
        // situations loaded below.
        Directory.Delete(empty.ConfigDir);

        var none = ConfigLoader.Load(null);
        var missing = ConfigLoader.Load(empty.Root);

        // A missing folder gives one message in total, not one for each file that could not be
        // read.
        Assert.Single(none.Messages);
        Assert.Single(missing.Messages);
        Assert.Empty(ConfigTreeComparer.Differences(ConfigLoader.BuiltInDefaults().GameConfig, none.GameConfig));
        Assert.Equal("com.quendo.dorozad.noads", none.IapConfig.GetProduct(IapProductName.NoAds)!.GetProductId());
    }

    [Fact]
    public void Content_is_found_beside_the_executable_first_then_above_the_working_directory()
    {
        // Builds two candidate content folders, one beside the pretend executable and one in a
        // repo folder. The working directory lies three levels below the repo, at src/Game/bin.
        using var temp = new TempContentFolder(withShippedFiles: false);
        string exe = Path.Combine(temp.Root, "exe");
        string repo = Path.Combine(temp.Root, "repo");
        string working = Path.Combine(repo, "src", "Game", "bin");
        Directory.CreateDirectory(Path.Combine(exe, "content", "config"));
        Directory.CreateDirectory(Path.Combine(repo, "content", "config"));
        Directory.CreateDirectory(working);
        // This folder is never created, so a search beside the executable finds nothing there.
        string noExe = Path.Combine(temp.Root, "elsewhere");

        // Both candidates exist here, and the one beside the executable must win.
        Assert.Equal(Path.Combine(exe, "content"), ContentLocator.FindContentRoot(exe, working));
        // Without it the search climbs from bin through Game and src to the repo; the next check
        // starts in the repo itself, which counts too.
        Assert.Equal(Path.Combine(repo, "content"), ContentLocator.FindContentRoot(noExe, working));
        Assert.Equal(Path.Combine(repo, "content"), ContentLocator.FindContentRoot(noExe, repo));
        Assert.Null(ContentLocator.FindContentRoot(noExe, temp.ConfigDir));
    }

    /// <summary>
    /// Compares faces by their look, so that Distinct merges separate objects with the same colours
    /// and styles.
    /// </summary>
    private sealed class FaceComparer : IEqualityComparer<DorozadFace>
    {
        public bool Equals(DorozadFace? x, DorozadFace? y) => x is not null && y is not null && x.backgroundColor == y.backgroundColor
            && x.skinColor == y.skinColor && x.eyeStyle == y.eyeStyle && x.mouthStyle == y.mouthStyle && x.accentColor == y.accentColor;

        /// <summary>
        /// Uses three of the five compared fields. Equal faces still get equal hashes, as Distinct
        /// requires; faces differing only in skin or accent colour share a hash and are told apart
        /// by Equals.
        /// </summary>
        public int GetHashCode(DorozadFace f) => HashCode.Combine(f.backgroundColor, f.eyeStyle, f.mouthStyle);
    }
}
