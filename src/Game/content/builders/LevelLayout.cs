using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The built level's table of contents, on its root object: where everyone spawns, each variant's camera and exit,
/// the pick-ups, doors, traps and the navigation surface. The match reads these instead of searching the tree.
/// </summary>
/// <remarks>
/// Variant parts that the match switches on (camera, exit, exit signs) start inactive. While the level is enabled
/// its navigation surface is the runtime's current one; destroying the level clears it if it still is.
/// </remarks>
public sealed class LevelLayout : Component
{
    public LevelMap Map { get; internal set; } = null!;

    /// <summary>One entry per variant of the map, in order.</summary>
    public IReadOnlyList<LevelVariantParts> Variants { get; internal set; } = [];

    /// <summary>Spawn points of the NPC survivors in play, in the map's reading order.</summary>
    public IReadOnlyList<Transform> SurvivorSpawns { get; internal set; } = [];

    /// <summary>Spawn points of the NPC nextbots in play; nextbot i starts at entry i.</summary>
    public IReadOnlyList<Transform> DorozadSpawns { get; internal set; } = [];

    /// <summary>Child i holds the way points of nextbot i, in the order it patrols them.</summary>
    public Transform DorozadWayPoints { get; internal set; } = null!;

    /// <summary>The level's key for the chest room, if the map has one.</summary>
    public GameObject? Key { get; internal set; }

    public IReadOnlyList<LevelPart<LevelCoin>> Coins { get; internal set; } = [];

    /// <summary>Each cluster's direct children are its coins.</summary>
    public IReadOnlyList<LevelPart<LevelCoinCluster>> CoinClusters { get; internal set; } = [];

    public IReadOnlyList<LevelPart<MapCell>> Chests { get; internal set; } = [];

    /// <summary>The closing doors; open doorways are part of the static geometry.</summary>
    public IReadOnlyList<LevelDoorParts> Doors { get; internal set; } = [];

    /// <summary>The one object holding every trap; the match switches it on from the third regular level.</summary>
    public GameObject Traps { get; internal set; } = null!;

    public IReadOnlyList<LevelPart<LevelTrap>> TrapParts { get; internal set; } = [];

    public IReadOnlyList<LevelPart<LevelMusicBox>> MusicBoxes { get; internal set; } = [];

    /// <summary>The merged static meshes and the level's structural colliders.</summary>
    public GameObject Geometry { get; internal set; } = null!;

    public LevelNavigation Navigation { get; internal set; } = null!;

    public NavSurface NavSurface => Navigation.Surface;

    /// <summary>The variant a loop plays; an index beyond the map's variants falls back to the first.</summary>
    public LevelVariantParts GetVariant(int index) => index >= 0 && index < Variants.Count ? Variants[index] : Variants[0];

    protected override void OnEnable()
    {
        if (Navigation is not null) NavigationSystem.Of(Runtime).Surface = Navigation.Surface;
    }

    protected override void OnDestroy()
    {
        var nav = NavigationSystem.Of(Runtime);
        if (Navigation is not null && ReferenceEquals(nav.Surface, Navigation.Surface)) nav.Surface = null;
    }
}
