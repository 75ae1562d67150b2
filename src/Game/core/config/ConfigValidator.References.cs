namespace Dorozad.Core;

// Names the configuration uses for things the game makes or finds elsewhere: level maps in the levels folder,
// music loops the game synthesises, panels it builds. A name that points at nothing is reported and replaced.
internal static partial class ConfigValidator
{
    /// <summary>
    /// The entries whose level has a map; the others are reported and left out. A list left without any takes
    /// the built-in levels that have maps; when none has, the list is kept as it is and the game says at run
    /// time that no match can be played.
    /// </summary>
    private static List<LevelConfig> WithMaps(Reporter report, string path, List<LevelConfig> list, List<LevelConfig> builtIn, IReadOnlySet<string> known)
    {
        bool HasMap(LevelConfig l) => l.levelPrefab is { } n && known.Contains(n);
        var kept = list.Where(HasMap).ToList();
        if (kept.Count == list.Count) return list;
        var fallback = kept.Count > 0 ? kept : builtIn.Where(HasMap).ToList();
        if (fallback.Count == 0)
        {
            report.Error(path, "none of its levels has a map in the levels folder, nor do the built-in ones; no match can be played");
            return list;
        }
        for (int i = 0; i < list.Count; i++)
            if (!HasMap(list[i]) && !string.IsNullOrEmpty(list[i].levelPrefab))
                report.Error($"{path}[{i}].levelPrefab", $"\"{list[i].levelPrefab}\" has no map in the levels folder; the entry is left out");
        if (kept.Count == 0) report.Error(path, "is left with no level that has a map; the built-in levels are used");
        return fallback;
    }

    /// <summary>
    /// Music is made by the game itself, one loop per track it plays: an entry naming another track is left out,
    /// an unknown loop gives way to the built-in one, and a track the game plays but the list lacks is put back.
    /// </summary>
    private static void ValidateMusic(SoundConfig sound, SoundConfig builtIn, Reporter report)
    {
        var played = DesignDefaults.PlayedTracks.ToHashSet();
        var loops = builtIn.listBgm.Select(b => b.track).ToHashSet();
        var kept = new List<Bgm>();
        for (int i = 0; i < sound.listBgm.Count; i++)
        {
            var bgm = sound.listBgm[i];
            if (bgm.name is null || !played.Contains(bgm.name))
            {
                report.Error($"listBgm[{i}].name", $"\"{bgm.name}\" is not a track the game plays; the entry is left out");
                continue;
            }
            if (!loops.Contains(bgm.track))
            {
                string loop = builtIn.listBgm.First(b => b.name == bgm.name).track!;
                report.Error($"listBgm[{i}].track", $"\"{bgm.track}\" is not a music loop the game makes; \"{loop}\" is used");
                bgm.track = loop;
            }
            kept.Add(bgm);
        }
        foreach (string track in played.Where(t => !kept.Any(b => b.name == t)))
        {
            report.Warning("listBgm", $"has no track named \"{track}\", which the game plays; the built-in one is used");
            kept.Add(builtIn.listBgm.First(b => b.name == track));
        }
        sound.listBgm = kept;
    }

    private static void ValidateUi(UiConfig ui, UiConfig builtIn, Reporter report)
    {
        report.File = ConfigLoader.UiConfigFile;
        var panels = builtIn.panelInstances.ToHashSet();
        for (int i = 0; i < ui.panelInstances.Count; i++)
            if (!panels.Contains(ui.panelInstances[i]))
                report.Error($"panelInstances[{i}]", $"\"{ui.panelInstances[i]}\" is not a panel of the game; it is left out");
        ui.panelInstances = ui.panelInstances.Where(panels.Contains).ToList();
        if (ui.panelInstances.Count == 0)
        {
            report.Error("panelInstances", "is empty; the built-in panels are used");
            ui.panelInstances = builtIn.panelInstances;
        }
    }
}
