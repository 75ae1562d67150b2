/*
 * Translates a grid character into the tile it lays down and the role of whatever stands on it.
 * The table is built once when the class is first used and then only read, through TryGet. Small
 * helpers fill in the trap and prop rows, which all share the floor tile and differ only in kind.
 */
using System.Collections.Frozen;

namespace Dorozad.Content;

/// <summary>The grid characters of a level file. content/levels/README.md documents the same table for designers.</summary>
internal static class LevelLegend
{
    /// <summary>
    /// Characters are case-sensitive: 'S' is a survivor spawn, 's' a sofa. Reusing a character
    /// raises no error, because the indexer lets the later row replace the earlier one. Variant
    /// numbers are stored from 0, so '2', 'Y' and 'y' all carry 1, and Describe adds 1 back for
    /// messages.
    /// </summary>
    private static readonly FrozenDictionary<char, LegendEntry> Entries = new Dictionary<char, LegendEntry>
    {
        ['#'] = new(LevelTile.Wall, LegendRole.Tile),
        ['.'] = new(LevelTile.Floor, LegendRole.Tile),
        ['+'] = new(LevelTile.Doorway, LegendRole.Door),
        ['/'] = new(LevelTile.ClosingDoor, LegendRole.Door),
        ['='] = new(LevelTile.Window, LegendRole.Tile),
        ['|'] = new(LevelTile.Bars, LegendRole.Tile),
        ['_'] = new(LevelTile.Tracks, LegendRole.Tile),

        ['1'] = new(LevelTile.Floor, LegendRole.PlayerSpawn, 0),
        ['2'] = new(LevelTile.Floor, LegendRole.PlayerSpawn, 1),
        ['3'] = new(LevelTile.Floor, LegendRole.PlayerSpawn, 2),
        ['X'] = new(LevelTile.Exit, LegendRole.Exit, 0),
        ['Y'] = new(LevelTile.Exit, LegendRole.Exit, 1),
        ['Z'] = new(LevelTile.Exit, LegendRole.Exit, 2),
        ['x'] = new(LevelTile.Floor, LegendRole.ExitSign, 0),
        ['y'] = new(LevelTile.Floor, LegendRole.ExitSign, 1),
        ['z'] = new(LevelTile.Floor, LegendRole.ExitSign, 2),

        ['S'] = new(LevelTile.Floor, LegendRole.SurvivorSpawn),
        ['D'] = new(LevelTile.Floor, LegendRole.DorozadSpawn),
        ['W'] = new(LevelTile.Floor, LegendRole.WayPoint),
        ['K'] = new(LevelTile.Floor, LegendRole.Key),
        ['$'] = new(LevelTile.Floor, LegendRole.Coin),
        ['*'] = new(LevelTile.Floor, LegendRole.CoinCluster),
        ['C'] = new(LevelTile.Floor, LegendRole.Chest),
        ['M'] = new(LevelTile.Floor, LegendRole.MusicBox),

        ['^'] = Trap(TrapKind.Spikes),
        ['@'] = Trap(TrapKind.Saw),
        ['B'] = Trap(TrapKind.ExplosiveCharge),
        ['G'] = Trap(TrapKind.ElectricGate),
        ['H'] = Trap(TrapKind.Hole),
        ['P'] = Trap(TrapKind.PoisonedPlant),
        ['~'] = Trap(TrapKind.SlowZone),
        ['J'] = Trap(TrapKind.JumpPad),

        ['b'] = Prop(PropKind.Bed),
        ['s'] = Prop(PropKind.Sofa),
        ['r'] = Prop(PropKind.Counter),
        ['t'] = Prop(PropKind.Table),
        ['p'] = Prop(PropKind.Plant),
        ['h'] = Prop(PropKind.Shelf),
        ['k'] = Prop(PropKind.Kiosk),
        ['o'] = Prop(PropKind.Pillar),
        ['n'] = Prop(PropKind.Bench),
        ['u'] = Prop(PropKind.Turnstile),
        ['v'] = Prop(PropKind.Machine),
        ['e'] = Prop(PropKind.PlatformEdge),
        ['l'] = Prop(PropKind.Locker),
        ['w'] = Prop(PropKind.Blackboard),
        ['d'] = Prop(PropKind.Desk),
        ['g'] = Prop(PropKind.Bleachers),
        ['f'] = Prop(PropKind.Fountain),
        ['c'] = Prop(PropKind.Cart),
        [':'] = Prop(PropKind.Stairs),
    }.ToFrozenDictionary();

    /// <summary>
    /// For an unknown character the entry is all defaults, with Variant 0 instead of the usual -1,
    /// so use it only when the result is true.
    /// </summary>
    public static bool TryGet(char symbol, out LegendEntry entry) => Entries.TryGetValue(symbol, out entry);

    /// <summary>
    /// Even a hole is laid as floor, so the tile alone does not reveal a trap. Prop keeps its
    /// default value here, which is why Role must be checked before reading either kind.
    /// </summary>
    private static LegendEntry Trap(TrapKind kind) => new(LevelTile.Floor, LegendRole.Trap, Trap: kind);

    /// <summary>
    /// Variant stays -1, as props belong to no single variant.
    /// </summary>
    private static LegendEntry Prop(PropKind kind) => new(LevelTile.Floor, LegendRole.Prop, Prop: kind);
}
