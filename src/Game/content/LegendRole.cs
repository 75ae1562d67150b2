namespace Dorozad.Content;

/// <summary>What a grid character places, besides its tile.</summary>
internal enum LegendRole
{
    Tile,
    Door,
    PlayerSpawn,
    Exit,
    ExitSign,
    SurvivorSpawn,
    DorozadSpawn,
    WayPoint,
    Key,
    Coin,
    CoinCluster,
    Chest,
    MusicBox,
    Trap,
    Prop,
}
