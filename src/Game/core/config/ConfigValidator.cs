/*
 * Checks a loaded configuration set and repairs it in place, so the caller goes on using the same
 * objects and reads the findings from the message list it passed in. Validate runs one validator
 * per configuration file, and these share a single Reporter whose File property each validator
 * sets before it reports. The game configuration takes the longest path: single fields and min/max
 * pairs first, then models, levels, extra features and rewards. Replacement values come from a
 * second, built-in set, which therefore has to be valid itself.
 */
namespace Dorozad.Core;

/// <summary>
/// Checks the rules that span fields after loading. A broken rule that would break the game (an empty level
/// list, an offline interval the income formula divides by zero over) puts the built-in values back; the
/// others are reported and left as they are.
/// </summary>
internal static partial class ConfigValidator
{
    /// <summary>Skin the daily calendar gives on its seventh day.</summary>
    public const string DailyRewardSkin = "NB_Vexa";

    /// <summary>Skin every NPC survivor wears during the tutorial.</summary>
    public const string TutorialSkin = "Grey_Cat";

    /// <summary>
    /// Fewest coin values the daily reward list may hold; ValidateExtra puts the built-in list back
    /// below this count.
    /// </summary>
    public const int DailyRewardDays = 7;

    /// <summary>
    /// Matched case-sensitively anywhere in a pet's name. The warning in ValidateModels spells out
    /// the same three words, so a change here needs one there.
    /// </summary>
    private static readonly string[] AerialNameParts = { "Dove", "Parrot", "Pigeon" };

    /// <param name="knownLevels">The levels that have a map file; none when there is no levels folder to tell by.</param>
    public static void Validate(ConfigSet set, ConfigSet builtIn, List<ConfigMessage> messages, IReadOnlySet<string>? knownLevels = null)
    {
        var report = new Reporter(messages);
        ValidateGame(set.GameConfig, builtIn.GameConfig, report, knownLevels);
        ValidateSound(set.SoundConfig, builtIn.SoundConfig, report);
        ValidateUi(set.UiConfig, builtIn.UiConfig, report);
        ValidateIap(set.IapConfig, report);
        ValidateSetting(set.GameSetting, builtIn.GameSetting, report);
    }

    private static void ValidateGame(GameConfig cfg, GameConfig builtIn, Reporter report, IReadOnlySet<string>? knownLevels)
    {
        report.File = ConfigLoader.GameConfigFile;

        var finance = cfg.financeConfig;
        // Equal bounds are refused too: 60 and 60 leave an interval of 0 to divide by, which
        // swapping them would not cure. Both values are reset together, since one built-in bound
        // could still be out of order with the other loaded one.
        if (finance.maxOfflineIntervalMinutes <= finance.minOfflineIntervalMinutes)
        {
            report.Error("financeConfig.maxOfflineIntervalMinutes",
                $"must be greater than minOfflineIntervalMinutes ({finance.maxOfflineIntervalMinutes} <= {finance.minOfflineIntervalMinutes}); both are reset to {builtIn.financeConfig.minOfflineIntervalMinutes} and {builtIn.financeConfig.maxOfflineIntervalMinutes}");
            finance.minOfflineIntervalMinutes = builtIn.financeConfig.minOfflineIntervalMinutes;
            finance.maxOfflineIntervalMinutes = builtIn.financeConfig.maxOfflineIntervalMinutes;
        }
        OrderedPair(report, "financeConfig", "minGiftValue", ref finance.minGiftValue, "maxGiftValue", ref finance.maxGiftValue);
        OrderedPair(report, "financeConfig", "minPrizeValue", ref finance.minPrizeValue, "maxPrizeValue", ref finance.maxPrizeValue);

        var nb = cfg.dorozadBehaviourConfig;
        OrderedPair(report, "dorozadBehaviourConfig", "minRandomMoveDistance", ref nb.minRandomMoveDistance, "maxRandomMoveDistance", ref nb.maxRandomMoveDistance);
        OrderedPair(report, "dorozadBehaviourConfig", "minInvestigateDuration", ref nb.minInvestigateDuration, "maxInvestigateDuration", ref nb.maxInvestigateDuration);
        OrderedPair(report, "dorozadBehaviourConfig", "minChaseDuration", ref nb.minChaseDuration, "maxChaseDuration", ref nb.maxChaseDuration);
        var sv = cfg.survivorBehaviourConfig;
        OrderedPair(report, "survivorBehaviourConfig", "minRandomMoveDistance", ref sv.minRandomMoveDistance, "maxRandomMoveDistance", ref sv.maxRandomMoveDistance);
        OrderedPair(report, "survivorBehaviourConfig", "minTimeToGoToPosition", ref sv.minTimeToGoToPosition, "maxTimeToGoToPosition", ref sv.maxTimeToGoToPosition);
        OrderedPair(report, "survivorBehaviourConfig", "minIdleDuration", ref sv.minIdleDuration, "maxIdleDuration", ref sv.maxIdleDuration);
        var lm = cfg.levelManagerConfig;
        OrderedPair(report, "levelManagerConfig", "minDorozadPopCooldown", ref lm.minDorozadPopCooldown, "maxDorozadPopCooldown", ref lm.maxDorozadPopCooldown);
        var view = cfg.playerViewConfig;
        OrderedPair(report, "playerViewConfig", "lowerCameraRotationLimit", ref view.lowerCameraRotationLimit, "upperCameraRotationLimit", ref view.upperCameraRotationLimit);

        if (cfg.playerStatisticConfig.accelerationCurve.Keys.Count == 0)
        {
            report.Error("playerStatisticConfig.accelerationCurve", "has no keys; the built-in curve is used");
            cfg.playerStatisticConfig.accelerationCurve = builtIn.playerStatisticConfig.accelerationCurve;
        }

        // Models go before rewards because the prize check searches the pet and skin lists, which
        // ValidateModels may just have replaced.
        ValidateModels(cfg, builtIn, report);
        ValidateLevels(lm, builtIn.levelManagerConfig, report, knownLevels);
        ValidateExtra(cfg.extraFeatureConfig, builtIn.extraFeatureConfig, report);
        ValidateRewards(cfg, builtIn, report);
    }

    /// <summary>
    /// Each of the three model lists is replaced when empty before its names are checked, so the
    /// messages and their indexes describe the list the game will use.
    /// </summary>
    private static void ValidateModels(GameConfig cfg, GameConfig builtIn, Reporter report)
    {
        var nextbots = cfg.dorozadModelConfig;
        if (nextbots.dorozadModelInfors.Count == 0)
        {
            report.Error("dorozadModelConfig.dorozadModelInfors", "is empty; the built-in nextbots are used");
            nextbots.dorozadModelInfors = builtIn.dorozadModelConfig.dorozadModelInfors;
        }
        Names(report, "dorozadModelConfig.dorozadModelInfors", "dorozadModelPrefab", nextbots.dorozadModelInfors.Select(i => i.dorozadModelPrefab).ToList());

        var skins = cfg.survivorModelConfig;
        if (skins.survivorModelInfors.Count == 0)
        {
            report.Error("survivorModelConfig.survivorModelInfors", "is empty; the built-in skins are used");
            skins.survivorModelInfors = builtIn.survivorModelConfig.survivorModelInfors;
        }
        var skinNames = skins.survivorModelInfors.Select(i => i.survivorModelPrefab).ToList();
        Names(report, "survivorModelConfig.survivorModelInfors", "survivorModelPrefab", skinNames);
        // A skin meets the requirement if its name contains the required text, so "Grey_Cat_2"
        // counts for "Grey_Cat". A missing skin is only reported; none is added to the list.
        foreach (string required in new[] { TutorialSkin, DailyRewardSkin })
            if (!skinNames.Any(n => n is not null && n.Contains(required, StringComparison.Ordinal)))
                report.Error("survivorModelConfig.survivorModelInfors", $"has no skin named \"{required}\", which the game asks for by name");
        // Reading entry 0 relies on the replacement of an empty list above.
        if (skins.survivorModelInfors[0].isExclusive)
            report.Warning("survivorModelConfig.survivorModelInfors[0].isExclusive", "the first skin is the one a new player owns and should not be exclusive");

        var pets = cfg.petModelConfig;
        if (pets.petModelInfors.Count == 0)
        {
            report.Error("petModelConfig.petModelInfors", "is empty; the built-in pets are used");
            pets.petModelInfors = builtIn.petModelConfig.petModelInfors;
        }
        Names(report, "petModelConfig.petModelInfors", "petModelPrefab", pets.petModelInfors.Select(i => i.petModelPrefab).ToList());
        for (int i = 0; i < pets.petModelInfors.Count; i++)
        {
            var pet = pets.petModelInfors[i];
            // A null name counts as no flier. A "Pigeon_Blue" with isAerial false draws the
            // warning, and so does a "Hamster" with isAerial true; the flag itself is not changed.
            bool flierByName = pet.petModelPrefab is { } n && AerialNameParts.Any(p => n.Contains(p, StringComparison.Ordinal));
            if (flierByName != pet.look.isAerial)
                report.Warning($"petModelConfig.petModelInfors[{i}].look.isAerial",
                    $"is {(pet.look.isAerial ? "true" : "false")} but the game tells fliers by a name containing Dove, Parrot or Pigeon");
        }
        if (string.IsNullOrEmpty(pets.petPrefab)) report.Error("petModelConfig.petPrefab", "is empty");
    }

    /// <summary>
    /// Fills empty lists, checks names, then drops levels without maps. Names are checked before
    /// WithMaps because it may return a shorter list, and the indexes in the name messages would
    /// then no longer match the entries as configured.
    /// </summary>
    private static void ValidateLevels(GameData.LevelManagerConfig lm, GameData.LevelManagerConfig builtIn, Reporter report, IReadOnlySet<string>? known)
    {
        if (lm.levelList.Count == 0)
        {
            report.Error("levelManagerConfig.levelList", "is empty; the built-in levels are used");
            lm.levelList = builtIn.levelList;
        }
        if (lm.tutorialLevelList.Count == 0)
        {
            report.Error("levelManagerConfig.tutorialLevelList", "is empty; the built-in tutorial levels are used");
            lm.tutorialLevelList = builtIn.tutorialLevelList;
        }
        // Only exact repeats count for levels, so "Level_1" after "Level_10" draws no warning.
        Names(report, "levelManagerConfig.levelList", "levelPrefab", lm.levelList.Select(l => l.levelPrefab).ToList(), substrings: false);
        Names(report, "levelManagerConfig.tutorialLevelList", "levelPrefab", lm.tutorialLevelList.Select(l => l.levelPrefab).ToList(), substrings: false);
        // Null means there was no levels folder to compare with, so the map check is skipped. An
        // empty set is different: WithMaps then runs, finds no map for any level, reports that no
        // match can be played and keeps the list.
        if (known is not null)
        {
            lm.levelList = WithMaps(report, "levelManagerConfig.levelList", lm.levelList, builtIn.levelList, known);
            lm.tutorialLevelList = WithMaps(report, "levelManagerConfig.tutorialLevelList", lm.tutorialLevelList, builtIn.tutorialLevelList, known);
        }
        if (string.IsNullOrEmpty(lm.dorozadPrefab)) report.Error("levelManagerConfig.dorozadPrefab", "is empty");
        if (string.IsNullOrEmpty(lm.survivorPrefab)) report.Error("levelManagerConfig.survivorPrefab", "is empty");
        if (string.IsNullOrEmpty(lm.playerPrefab)) report.Error("levelManagerConfig.playerPrefab", "is empty");
    }

    private static void ValidateExtra(ExtraFeatureConfig extra, ExtraFeatureConfig builtIn, Reporter report)
    {
        // Only a short list is replaced: 6 values fail, while 7 or 8 pass.
        if (extra.dailyRewardCoinRewardValues.Count < DailyRewardDays)
        {
            report.Error("extraFeatureConfig.dailyRewardCoinRewardValues",
                $"holds {extra.dailyRewardCoinRewardValues.Count} values but the calendar has {DailyRewardDays} days; the built-in values are used");
            extra.dailyRewardCoinRewardValues = builtIn.dailyRewardCoinRewardValues;
        }

        if (extra.tierConfigs.Count == 0)
        {
            report.Error("extraFeatureConfig.tierConfigs", "is empty; the built-in tiers are used");
            extra.tierConfigs = builtIn.tierConfigs;
        }
        // Min needs at least one tier, which is why an empty list is replaced first.
        if (extra.tierConfigs.Min(t => t.scoreRequire) > 0)
            report.Warning("extraFeatureConfig.tierConfigs", "no tier starts at a score of 0, so a new player has no tier");
        // Only the first repeated score is named: with 0, 100, 100, 300, 300 the warning mentions
        // 100 and not 300.
        if (extra.tierConfigs.GroupBy(t => t.scoreRequire).FirstOrDefault(g => g.Count() > 1) is { } same)
            report.Warning("extraFeatureConfig.tierConfigs", $"several tiers require the score {same.Key}");

        if (extra.nameList is null) report.Warning("extraFeatureConfig.nameList", "is not set; leaderboard opponents have no names");

        var keys = extra.rankToScoreCurve.Keys;
        // The tail line is fitted through two keys, so a single key cannot define it. Once the
        // built-in curve is in, the line is refitted to match it and the method returns, because
        // the keys variable still holds the rejected curve's keys.
        if (keys.Count < 2)
        {
            report.Error("extraFeatureConfig.rankToScoreCurve", $"needs at least 2 keys, has {keys.Count}; the built-in curve is used");
            extra.rankToScoreCurve = builtIn.rankToScoreCurve;
            extra.FitTailLine();
            return;
        }
        // The largest rank is searched for by time, so this check does not depend on the order of
        // the keys. A score above 0 is reported but kept.
        var last = keys.MaxBy(k => k.Time);
        if (last.Value > 0f)
            report.Warning("extraFeatureConfig.rankToScoreCurve", $"the key of the largest rank ({last.Time}) should score 0 or less, not {last.Value}");

        // The loaded a and b are read before anything is refitted. The trial fit runs on a
        // separate config holding the same curve, so extra keeps its own line until the comparison
        // below is done.
        var (a, b) = extra.TailLine;
        var check = new ExtraFeatureConfig { rankToScoreCurve = extra.rankToScoreCurve };
        // A failed fit and a line whose a is 0 are treated alike: the curve is replaced and the
        // line refitted, so that the two keep matching.
        if (!check.FitTailLine() || check.TailLine.a == 0f)
        {
            report.Error("extraFeatureConfig.rankToScoreCurve", "its two keys of largest rank must differ in rank and score; the built-in curve is used");
            extra.rankToScoreCurve = builtIn.rankToScoreCurve;
            extra.FitTailLine();
            return;
        }
        var (fitA, fitB) = check.TailLine;
        // The curve wins when the loaded a and b disagree with it. The warning is written first,
        // while both pairs are at hand, and refitting then overwrites the loaded pair.
        if (!Close(a, fitA) || !Close(b, fitB))
        {
            report.Warning("extraFeatureConfig.a", $"a = {a} and b = {b} do not fit the curve's last two keys (a = {fitA}, b = {fitB}); the fitted values are used");
            extra.FitTailLine();
        }
    }

    /// <summary>
    /// Missing, repeated and empty effect clips are only reported; listSfx stays as loaded.
    /// ValidateMusic reports under the file name set here and may rewrite listBgm.
    /// </summary>
    private static void ValidateSound(SoundConfig sound, SoundConfig builtIn, Reporter report)
    {
        report.File = ConfigLoader.SoundConfigFile;
        if (!sound.listSfx.Any(s => s.typeSound == TypeSound.Button))
            report.Error("listSfx", "has no Button clip, which every effect without its own clip falls back to");
        foreach (var repeated in sound.listSfx.GroupBy(s => s.typeSound).Where(g => g.Count() > 1))
            report.Warning("listSfx", $"{repeated.Key} is listed {repeated.Count()} times; the first clip is used");
        for (int i = 0; i < sound.listSfx.Count; i++)
            if (string.IsNullOrEmpty(sound.listSfx[i].audioClip)) report.Warning($"listSfx[{i}].audioClip", "is empty");
        ValidateMusic(sound, builtIn, report);
    }

    /// <summary>
    /// Takes no built-in configuration because it replaces nothing: a missing NoAds product or an
    /// empty product name is reported and stays.
    /// </summary>
    private static void ValidateIap(IapConfig iap, Reporter report)
    {
        report.File = ConfigLoader.IapConfigFile;
        if (iap.GetProduct(IapProductName.NoAds) is null) report.Warning("products", "has no NoAds product; the no-ads purchase cannot be made");
        for (int i = 0; i < iap.products.Count; i++)
            if (string.IsNullOrEmpty(iap.products[i].name)) report.Error($"products[{i}].name", "is empty; the store identifier is made from it");
    }

    private static void ValidateSetting(QnGameSetting setting, QnGameSetting builtIn, Reporter report)
    {
        report.File = ConfigLoader.GameSettingFile;
        // A name made only of spaces counts as empty and is replaced as well.
        if (string.IsNullOrWhiteSpace(setting.packageName))
        {
            report.Error("packageName", $"is empty; \"{builtIn.packageName}\" is used");
            setting.packageName = builtIn.packageName;
        }
        if (string.IsNullOrWhiteSpace(setting.gameName))
        {
            report.Error("gameName", $"is empty; \"{builtIn.gameName}\" is used");
            setting.gameName = builtIn.gameName;
        }
    }

    /// <summary>Model and level names must be set and distinct. Skins and pets are found by a name containing the requested one, so a name inside an earlier one is hidden by it.</summary>
    private static void Names(Reporter report, string listPath, string field, List<string?> names, bool substrings = true)
    {
        // Each name is compared with the entries before it, so a clash is reported at the later
        // position. With "Grey_Cat" then "Cat", entry 1 gets the warning because a search for
        // "Cat" stops at entry 0. In the reverse order both can be found, and nothing is reported.
        for (int i = 0; i < names.Count; i++)
        {
            string? name = names[i];
            if (string.IsNullOrEmpty(name))
            {
                report.Error($"{listPath}[{i}].{field}", "is empty");
                continue;
            }
            for (int j = 0; j < i; j++)
            {
                // Null names were reported on their own turn and are passed over here. The loop
                // does not stop at a match, so a name that clashes with several earlier entries
                // gets a message for each.
                if (names[j] is not { } earlier) continue;
                if (earlier == name) report.Error($"{listPath}[{i}].{field}", $"\"{name}\" repeats entry {j}");
                else if (substrings && earlier.Contains(name, StringComparison.Ordinal))
                    report.Warning($"{listPath}[{i}].{field}", $"\"{name}\" is part of the earlier \"{earlier}\", so looking it up by name finds entry {j}");
            }
        }
    }

    /// <summary>
    /// Puts a reversed range in order: 8 and 3 become 3 and 8, while equal limits pass. The ref
    /// parameters write the swap straight into the configuration, so callers must pass fields, not
    /// properties. The message is built before the swap and shows the values as loaded.
    /// </summary>
    private static void OrderedPair(Reporter report, string record, string minName, ref int min, string maxName, ref int max)
    {
        if (min <= max) return;
        report.Error($"{record}.{minName}", $"{min} is greater than {maxName} ({max}); the two are swapped");
        (min, max) = (max, min);
    }

    /// <summary>
    /// Same rule for float limits; the type of the two fields passed by ref selects the overload,
    /// so both must have the same type.
    /// </summary>
    private static void OrderedPair(Reporter report, string record, string minName, ref float min, string maxName, ref float max)
    {
        if (min <= max) return;
        report.Error($"{record}.{minName}", $"{min} is greater than {maxName} ({max}); the two are swapped");
        (min, max) = (max, min);
    }

    /// <summary>
    /// The tolerance is 0.0001 for values up to 1 in size and grows with larger ones. For 500 and
    /// 500.04 it is about 0.05, so they count as equal; 0.5 and 0.5002 do not. This keeps rounding
    /// in a written a or b from raising a warning.
    /// </summary>
    private static bool Close(float x, float y) => MathF.Abs(x - y) <= 1e-4f * MathF.Max(1f, MathF.Max(MathF.Abs(x), MathF.Abs(y)));

    /// <summary>
    /// Appends to the caller's list as each check runs, so messages keep the order of the checks
    /// and come after any already there.
    /// </summary>
    private sealed class Reporter(List<ConfigMessage> messages)
    {
        /// <summary>
        /// Stays set until the next validator changes it. A validator that reported before setting
        /// it would put its findings under the previous file's name.
        /// </summary>
        public string File { get; set; } = "";
        public void Error(string path, string text) => messages.Add(new ConfigMessage(ConfigSeverity.Error, File, path, text));
        public void Warning(string path, string text) => messages.Add(new ConfigMessage(ConfigSeverity.Warning, File, path, text));
    }
}
