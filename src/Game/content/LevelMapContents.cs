/*
 * Carries the finished parts of a level from LevelMapBuilder.Assemble to the LevelMap constructor
 * in one object. The required init properties make the compiler reject a builder that forgets one,
 * and none can be reassigned afterwards.
 */
using Dorozad.Core;

namespace Dorozad.Content;

/// <summary>Everything a <see cref="LevelMap"/> is made of, gathered by the builder before the map is frozen.</summary>
internal sealed class LevelMapContents
{
    public required string Name { get; init; }
    public required MapTheme Theme { get; init; }
    public required string Description { get; init; }
    public required float CellSize { get; init; }
    public required int SurvivorDuration { get; init; }
    public required int DorozadDuration { get; init; }
    /// <summary>
    /// Null when no count is given. The validator's greater-than test is false for null, so no
    /// roster message follows.
    /// </summary>
    public required int? SurvivorCount { get; init; }
    public required int? DorozadCount { get; init; }
    public required MapGrid Grid { get; init; }
    /// <summary>
    /// Position equals the zero-based variant number.
    /// </summary>
    public required IReadOnlyList<LevelVariant> Variants { get; init; }
    public required IReadOnlyList<LevelSpawn> SurvivorSpawns { get; init; }
    /// <summary>
    /// Order matters: the routes read from way-point markers hold zero-based indexes into this
    /// list.
    /// </summary>
    public required IReadOnlyList<LevelSpawn> DorozadSpawns { get; init; }
    public required IReadOnlyList<LevelWayPoint> WayPoints { get; init; }
    public required IReadOnlyList<IReadOnlyList<MapCell>> DorozadRoutes { get; init; }
    public required MapCell? Key { get; init; }
    public required IReadOnlyList<LevelCoin> Coins { get; init; }
    public required IReadOnlyList<LevelCoinCluster> CoinClusters { get; init; }
    public required IReadOnlyList<MapCell> Chests { get; init; }
    public required IReadOnlyList<LevelDoor> Doors { get; init; }
    public required IReadOnlyList<LevelTrap> Traps { get; init; }
    public required IReadOnlyList<LevelMusicBox> MusicBoxes { get; init; }
    public required IReadOnlyList<LevelProp> Props { get; init; }
}
