/*
 * Each test puts changed text into a temporary content folder, loads the folder through
 * ConfigLoader.Load, and checks both the messages and the values that end up in the configuration.
 * The expected values come from ConfigLoader.BuiltInDefaults. Where Assert.Single is used, the
 * change must give exactly one message, so the rest of the folder has to load without any.
 * ConfigTreeComparer compares larger parts of the configuration, and FieldOf picks out a single
 * value by name.
 */
using Dorozad.Core;

namespace Dorozad.Tests.Core;

/// <summary>Values a file may hold that would stop or break the game: each is named by file and field, and the built-in value is used.</summary>
public class ConfigValidationTests
{
    /// <summary>
    /// Shared by the cases of this class, which only read it; a test that changed it would alter
    /// what the others expect.
    /// </summary>
    private static readonly GameConfig BuiltIn = ConfigLoader.BuiltInDefaults().GameConfig;

    [Theory]
    [InlineData("playerMovementConfig", "walkSpeed", "0")]
    [InlineData("playerMovementConfig", "sprintSpeed", "-2")]
    [InlineData("playerMovementConfig", "gravitationalAcceleration", "0")]
    [InlineData("playerMovementConfig", "gravitationalAcceleration", "9.81")] // downwards is negative
    [InlineData("dorozadBehaviourConfig", "chaseSpeed", "0")]
    [InlineData("dorozadBehaviourConfig", "attackRange", "0")]
    [InlineData("dorozadBehaviourConfig", "attackDuration", "-0.5")]
    [InlineData("survivorBehaviourConfig", "runSpeed", "0")]
    [InlineData("levelManagerConfig", "victoryDelay", "0")]
    [InlineData("levelManagerConfig", "minDorozadPopCooldown", "0")]
    [InlineData("levelManagerConfig", "maxDorozadPopCooldown", "-3")]
    [InlineData("buffConfig", "speedUpDuration", "0")]
    public void A_speed_duration_range_or_cooldown_that_is_not_positive_keeps_the_built_in_value(string record, string field, string value)
    {
        using var content = new TempContentFolder();
        // Doubled braces are literal braces in an interpolated string, so the first row gives
        // {"playerMovementConfig":{"walkSpeed":0}}. The value goes in without quotes and is read
        // as a number, which makes its range the thing under test and not its kind.
        content.Patch(ConfigLoader.GameConfigFile, $"{{\"{record}\":{{\"{field}\":{value}}}}}");

        var cfg = ConfigLoader.Load(content.Root);

        // Only the start of the message is fixed, so the wording after "is out of range" may
        // change. File, record, field and the refused value must all be named.
        Assert.StartsWith($"game_config.json: {record}.{field}: {value} is out of range", Assert.Single(cfg.Messages));
        Assert.Equal(FieldOf(BuiltIn, record, field), FieldOf(cfg.GameConfig, record, field));
    }

    [Theory]
    [InlineData("levelManagerConfig")]
    [InlineData("playerMovementConfig")]
    [InlineData("buffConfig")]
    public void A_missing_section_is_reported_and_keeps_the_built_in_values(string section)
    {
        using var content = new TempContentFolder();
        content.RemoveMember(ConfigLoader.GameConfigFile, section);

        var cfg = ConfigLoader.Load(content.Root);

        Assert.Equal($"game_config.json: {section}: missing; the built-in values are used", Assert.Single(cfg.Messages));
        // The differences pass through BuiltInPace.Untuned first, and the test fails on any path
        // that is left after it. BuiltIn is the first argument, so in a failure text the built-in
        // value stands to the left of "!=".
        Assert.Empty(BuiltInPace.Untuned(ConfigTreeComparer.Differences(BuiltIn, cfg.GameConfig)));
    }

    [Theory]
    [InlineData(ConfigLoader.GameConfigFile)]
    [InlineData(ConfigLoader.SoundConfigFile)]
    [InlineData(ConfigLoader.GameSettingFile)]
    public void An_empty_object_as_a_file_is_reported_and_the_built_in_values_run(string file)
    {
        using var content = new TempContentFolder();
        content.Write(file, "{}");

        var cfg = ConfigLoader.Load(content.Root);

        // An empty object gives one message for the file, not one for each section it lacks.
        // GameConfig is compared in the three rows alike, so a blank sound or settings file must
        // leave the game configuration alone as well.
        Assert.Equal($"{file}: holds no fields; the built-in values are used", Assert.Single(cfg.Messages));
        Assert.Empty(BuiltInPace.Untuned(ConfigTreeComparer.Differences(BuiltIn, cfg.GameConfig)));
    }

    [Fact]
    public void Levels_without_a_map_are_left_out_and_a_list_left_empty_takes_the_built_in_levels()
    {
        using var content = new TempContentFolder();
        // These names are the maps the folder has. Moon_01 and Nowhere_01, used below, are not
        // among them, while the two tutorial levels expected as the fallback are.
        content.Levels("Tutorial_01", "Tutorial_02", "Hotel_01", "Mall_01");
        content.Patch(ConfigLoader.GameConfigFile, "{\"levelManagerConfig\":{" +
            "\"levelList\":[{\"levelPrefab\":\"Mall_01\"},{\"levelPrefab\":\"Moon_01\"}]," +
            "\"tutorialLevelList\":[{\"levelPrefab\":\"Nowhere_01\"}]}}");

        var cfg = ConfigLoader.Load(content.Root);
        var lm = cfg.GameConfig.levelManagerConfig;

        // levelList loses one of its two entries and keeps Mall_01, so it needs no fallback.
        // tutorialLevelList loses its only entry and takes the built-in levels, which is why it
        // gets a second message.
        Assert.Equal(new[] { "Mall_01" }, lm.levelList.Select(l => l.levelPrefab));
        Assert.Equal(new[] { "Tutorial_01", "Tutorial_02" }, lm.tutorialLevelList.Select(l => l.levelPrefab));
        // The index is the entry's position in the file, not in the filtered list.
        Assert.Contains("game_config.json: levelManagerConfig.levelList[1].levelPrefab: \"Moon_01\" has no map in the levels folder; the entry is left out", cfg.Messages);
        Assert.Contains("game_config.json: levelManagerConfig.tutorialLevelList[0].levelPrefab: \"Nowhere_01\" has no map in the levels folder; the entry is left out", cfg.Messages);
        Assert.Contains("game_config.json: levelManagerConfig.tutorialLevelList: is left with no level that has a map; the built-in levels are used", cfg.Messages);
    }

    [Fact]
    public void An_empty_tutorial_list_takes_the_built_in_tutorial()
    {
        using var content = new TempContentFolder();
        content.Patch(ConfigLoader.GameConfigFile, "{\"levelManagerConfig\":{\"tutorialLevelList\":[]}}");

        var cfg = ConfigLoader.Load(content.Root);

        // A list that is empty in the file has its own wording, apart from that of a list emptied
        // by leaving out entries.
        Assert.Equal("game_config.json: levelManagerConfig.tutorialLevelList: is empty; the built-in tutorial levels are used", Assert.Single(cfg.Messages));
        Assert.Equal(new[] { "Tutorial_01", "Tutorial_02" }, cfg.GameConfig.levelManagerConfig.tutorialLevelList.Select(l => l.levelPrefab));
    }

    [Fact]
    public void Unknown_music_tracks_and_panels_are_named_and_the_built_in_ones_used()
    {
        using var content = new TempContentFolder();
        var builtIn = ConfigLoader.BuiltInDefaults();
        // The two entries fail in different ways: "Disco" is an unknown name and the entry is
        // dropped, while "MainTheme" is known and only its track is replaced.
        content.Patch(ConfigLoader.SoundConfigFile, "{\"listBgm\":[{\"name\":\"Disco\",\"track\":\"bgm_disco\"},{\"name\":\"MainTheme\",\"track\":\"bgm_elevator\"}]}");
        content.Patch(ConfigLoader.UiConfigFile, "{\"panelInstances\":[\"MainScreen\",\"PopupJukebox\"]}");

        var cfg = ConfigLoader.Load(content.Root);

        Assert.Contains("sound_config.json: listBgm[0].name: \"Disco\" is not a track the game plays; the entry is left out", cfg.Messages);
        Assert.Contains("sound_config.json: listBgm[1].track: \"bgm_elevator\" is not a music loop the game makes; \"bgm_main_theme\" is used", cfg.Messages);
        Assert.Contains(cfg.Messages, m => m.StartsWith("sound_config.json: listBgm: has no track named \"HotelMain\""));
        // Differences compares lists by position, so the loaded tracks are first sorted into the
        // built-in order by name. ToList is needed because the comparer also requires equal
        // runtime types.
        Assert.Empty(ConfigTreeComparer.Differences(builtIn.SoundConfig.listBgm, cfg.SoundConfig.listBgm.OrderBy(b => builtIn.SoundConfig.listBgm.FindIndex(x => x.name == b.name)).ToList()));
        Assert.Contains("ui_config.json: panelInstances[1]: \"PopupJukebox\" is not a panel of the game; it is left out", cfg.Messages);
        Assert.Equal(new[] { "MainScreen" }, cfg.UiConfig.panelInstances);
    }

    /// <summary>
    /// GetField without flags finds public fields only. A misspelt name in a test row gives null
    /// and the test stops with an exception instead of passing unnoticed.
    /// </summary>
    private static object? FieldOf(GameConfig cfg, string record, string field)
    {
        var section = typeof(GameConfig).GetField(record)!.GetValue(cfg)!;
        return section.GetType().GetField(field)!.GetValue(section);
    }
}
