using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// Reads the configuration files of content/config over the built-in design values. Nothing here stops the
/// game from starting: a missing or broken file leaves that file's built-in values, a bad field leaves that
/// field's, and each problem becomes one message naming the file and the field.
/// </summary>
public static class ConfigLoader
{
    public const string GameConfigFile = "game_config.json";
    public const string SoundConfigFile = "sound_config.json";
    public const string UiConfigFile = "ui_config.json";
    public const string IapConfigFile = "iap_config.json";
    public const string GameSettingFile = "game_setting.json";

    // Designers edit these by hand: comments and trailing commas are allowed.
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The configuration in code alone, as the game runs without any file.</summary>
    public static ConfigSet BuiltInDefaults() => DesignDefaults.CreateSet();

    /// <summary>
    /// Loads the files of <paramref name="contentRoot"/>/config (the built-in values when the root is none)
    /// and writes each message to <paramref name="log"/>.
    /// </summary>
    public static ConfigSet Load(string? contentRoot, ILogSink? log = null)
    {
        var messages = new List<ConfigMessage>();
        var defaults = DesignDefaults.CreateSet();
        var game = defaults.GameConfig;
        var sound = defaults.SoundConfig;
        var ui = defaults.UiConfig;
        var iap = defaults.IapConfig;
        var setting = defaults.GameSetting;

        string? configDir = contentRoot is null ? null : Path.Combine(contentRoot, "config");
        if (configDir is null || !Directory.Exists(configDir))
        {
            messages.Add(new ConfigMessage(ConfigSeverity.Warning, "config",
                "", (configDir is null ? "no content folder was found" : "the folder " + configDir + " does not exist") + "; the built-in configuration is used"));
        }
        else
        {
            LoadFile(configDir, GameConfigFile, game, messages);
            LoadFile(configDir, SoundConfigFile, sound, messages);
            LoadFile(configDir, UiConfigFile, ui, messages);
            LoadFile(configDir, IapConfigFile, iap, messages);
            LoadFile(configDir, GameSettingFile, setting, messages);
            LoadNameList(configDir, game.extraFeatureConfig, messages);
        }

        var set = new ConfigSet { GameConfig = game, SoundConfig = sound, UiConfig = ui, IapConfig = iap, GameSetting = setting };
        ConfigValidator.Validate(set, DesignDefaults.CreateSet(), messages, LevelsWithMaps(contentRoot));
        foreach (var product in iap.products) product.PackageName = setting.packageName;

        if (log is not null)
            foreach (var m in messages)
                if (m.Severity == ConfigSeverity.Error) log.Error(m.ToString());
                else log.Warning(m.ToString());

        return new ConfigSet { GameConfig = game, SoundConfig = sound, UiConfig = ui, IapConfig = iap, GameSetting = setting, Issues = messages };
    }

    /// <summary>Binds one file over <paramref name="target"/>; false when the file could not be used at all.</summary>
    private static bool LoadFile(string configDir, string file, object target, List<ConfigMessage> messages)
    {
        if (!TryParse(configDir, file, messages, out var document)) return false;
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                messages.Add(new ConfigMessage(ConfigSeverity.Error, file, "", "the file must hold one JSON object; the built-in values are used"));
                return false;
            }
            var root = document.RootElement;
            if (!root.EnumerateObject().Any())
            {
                messages.Add(new ConfigMessage(ConfigSeverity.Error, file, "", "holds no fields; the built-in values are used"));
                return false;
            }
            new ConfigBinder(file, messages).BindObject(root, target, "");
            ReportMissingSections(file, root, target, messages);
            return true;
        }
    }

    /// <summary>A record or list the file leaves out keeps its built-in values; a designer should know it did.</summary>
    private static void ReportMissingSections(string file, JsonElement root, object target, List<ConfigMessage> messages)
    {
        foreach (var (name, field) in ConfigBinder.FieldsOf(target.GetType()))
        {
            var type = field.FieldType;
            bool section = field.IsPublic && type != typeof(string) && type.IsClass;
            if (section && !root.TryGetProperty(name, out _))
                messages.Add(new ConfigMessage(ConfigSeverity.Warning, file, name, "missing; the built-in values are used"));
        }
    }

    /// <summary>The level names that have a map file in <paramref name="contentRoot"/>/levels; none when that folder is missing.</summary>
    private static IReadOnlySet<string>? LevelsWithMaps(string? contentRoot)
    {
        string? dir = contentRoot is null ? null : Path.Combine(contentRoot, "levels");
        if (dir is null || !Directory.Exists(dir)) return null;
        try
        {
            return Directory.GetFiles(dir, "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool TryParse(string configDir, string file, List<ConfigMessage> messages, out JsonDocument document)
    {
        document = null!;
        string path = Path.Combine(configDir, file);
        if (!File.Exists(path))
        {
            messages.Add(new ConfigMessage(ConfigSeverity.Warning, file, "", "missing; the built-in values are used"));
            return false;
        }
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), DocumentOptions);
            return true;
        }
        catch (JsonException e)
        {
            messages.Add(new ConfigMessage(ConfigSeverity.Error, file, "", DescribeSyntaxError(e) + "; the built-in values are used"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add(new ConfigMessage(ConfigSeverity.Error, file, "", "could not be read (" + e.Message + "); the built-in values are used"));
        }
        return false;
    }

    /// <summary>"line 12, column 5: not valid JSON: ..." from the parser's exception, whose positions count from 0.</summary>
    private static string DescribeSyntaxError(JsonException e)
    {
        string reason = e.Message;
        int cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) reason = reason[..cut].TrimEnd();
        if (e.LineNumber is not { } line) return "not valid JSON: " + reason;
        return $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: not valid JSON: {reason}";
    }

    /// <summary>Reads the text of the name list named by the configuration; the built-in list stands in for a missing or broken file.</summary>
    private static void LoadNameList(string configDir, ExtraFeatureConfig extra, List<ConfigMessage> messages)
    {
        var asset = extra.nameList;
        if (asset?.name is not { Length: > 0 } file) return;
        if (!TryParse(configDir, file, messages, out var document))
        {
            asset.text = DesignDefaults.NamesDocument();
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            var valid = new List<string>();
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("names", out var names) && names.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var name in names.EnumerateArray())
                {
                    if (name.ValueKind == JsonValueKind.String && name.GetString()!.Trim().Length > 0) valid.Add(name.GetString()!);
                    else messages.Add(new ConfigMessage(ConfigSeverity.Error, file, $"names[{i}]", "expected a name, got " + name.GetRawText()));
                    i++;
                }
            }
            if (valid.Count == 0)
            {
                messages.Add(new ConfigMessage(ConfigSeverity.Error, file, "names", "expected a list of names {\"names\": [\"...\"]}; the built-in names are used"));
                asset.text = DesignDefaults.NamesDocument();
                return;
            }
            // Readers get only the usable names.
            asset.text = JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["names"] = valid });
        }
    }
}
