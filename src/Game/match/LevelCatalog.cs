using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>The run's level maps, read once from content/levels; broken maps are reported and skipped.</summary>
public sealed class LevelCatalog
{
    private readonly Dictionary<string, Prefab> _templates = new();

    private LevelCatalog(LevelMapLibrary library, string directory)
    {
        Library = library;
        Directory = directory;
    }

    public LevelMapLibrary Library { get; }

    /// <summary>The folder the maps were read from (empty when no content folder was found).</summary>
    public string Directory { get; }

    public static LevelCatalog For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(LevelCatalog)) is LevelCatalog c) return c;
        var root = GameContext.Current?.ContentRoot ?? ContentLocator.FindContentRoot();
        var dir = StartupPreload.LevelDirectory(root);
        var library = GameContext.Current?.Preload?.TakeLevels(root, runtime.Log) ?? LevelMapLibrary.LoadDirectory(dir, runtime.Log);
        var catalog = new LevelCatalog(library, dir);
        runtime.Singletons.Set(typeof(LevelCatalog), catalog);
        return catalog;
    }

    /// <summary>True when the named level has a sound map; a level without a name has none.</summary>
    public bool Has(string? name) => name is not null && Library.TryGet(name, out _);

    /// <summary>The template that builds the named level, or none when its map is missing or broken.</summary>
    public Prefab? GetTemplate(string? name)
    {
        if (name is null) return null;
        if (_templates.TryGetValue(name, out var t)) return t;
        if (!Library.TryGet(name, out var map)) return null;
        t = LevelTemplates.Prefab(map!);
        _templates[name] = t;
        return t;
    }
}
