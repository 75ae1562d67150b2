using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.Bench;

/// <summary>A headless run of the game brought to its gameplay scene on a chosen regular level, for the match benchmarks.</summary>
internal sealed class MatchRun
{
    private MatchRun(int regularLevel, int seed, GameRole? autoplay)
    {
        Runtime = new Runtime(log: new MemoryLogSink(), seed: seed);
        Host = new HeadlessHost(Runtime);
        var root = ContentLocator.FindContentRoot() ?? throw new InvalidOperationException("No content folder found.");
        GameBootstrap.Start(Runtime, new GameContext(new MemoryPreferenceStore(), root) { StartRegularLevel = regularLevel, Autoplay = autoplay });
        if (!Host.RunUntil(() => GameBootstrap.IsGameplayReady(Runtime), 600)) throw new InvalidOperationException("The gameplay scene never became ready.");
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Level Level => LevelController.Instance?.CurrentLevel ?? throw new InvalidOperationException("No level.");

    /// <summary>Ready for the autoplay bot to press through the menus and play.</summary>
    public static MatchRun ForBot(int regularLevel, int seed, GameRole role) => new(regularLevel, seed, role);

    /// <summary>
    /// A survivor match already running (the countdown over), the player unkillable so that nothing ends it
    /// but the clock, which the benchmarks never run down, and unseen, so that the nextbots go about their
    /// patrols and chases instead of crowding round a player who stands still.
    /// </summary>
    public static MatchRun Running(int regularLevel, int seed)
    {
        var run = new MatchRun(regularLevel, seed, null);
        var level = run.Level;
        level.MakePlayerSurvivor(true);
        level.InitializeVariable();
        level.EnablePlayScreen();
        level.Player!.SetInvincinble(true);
        level.Buffs.ToggleInvisible(true);
        run.Host.RunSeconds(4.1f);
        return run;
    }

    /// <summary>Adds survivors near the level's survivor spawns until <paramref name="count"/> characters other than the player are active.</summary>
    public void FillRoster(int count)
    {
        var level = Level;
        int have = level.Roster.Survivors.Count(s => s.IsActive) + level.Roster.Dorozads.Count(d => d.IsActive);
        var spawns = level.Layout.SurvivorSpawns;
        var surface = NavigationSystem.Of(Runtime).Surface ?? throw new InvalidOperationException("The level has no walkable surface.");
        var random = new Random(17);
        for (int i = have; i < count; i++)
        {
            var around = spawns[i % spawns.Count].Position + new Vector3(random.NextSingle() * 6f - 3f, 0f, random.NextSingle() * 6f - 3f);
            var at = surface.SamplePosition(around, 4f, NavAreas.AllAreas, out var hit) ? hit.Position : spawns[i % spawns.Count].Position;
            CharacterTemplates.Spawn(CharacterTemplates.Survivor, at, Quaternion.Identity, level.Transform);
        }
        Host.RunSeconds(0.5f);
    }

    /// <summary>The regular level (0-based) of the largest shipped map by area.</summary>
    public static int LargestRegularLevel()
    {
        var root = ContentLocator.FindContentRoot() ?? throw new InvalidOperationException("No content folder found.");
        var library = LevelMapLibrary.LoadDirectory(Path.Combine(root, "levels"), new MemoryLogSink());
        var config = ConfigLoader.Load(root, new MemoryLogSink());
        var names = config.GameConfig.levelManagerConfig.levelList.Select(l => l.levelPrefab).ToList();
        var largest = library.Maps.Values.Where(m => names.Contains(m.Name)).OrderByDescending(m => m.Width * m.Height).First();
        return names.IndexOf(largest.Name);
    }
}
