namespace Dorozad.Content;

/// <summary>Which marker settings each grid character takes. Trap tunings are in seconds except a slow zone's share of speed taken away.</summary>
internal static class MarkerKeys
{
    public const string Face = "face";
    public const string Value = "value";
    public const string Count = "count";
    public const string Play = "play";
    public const string Route = "route";
    public const string Slow = "slow";

    /// <summary>Tunings each trap kind accepts; "offset" delays a cycling trap's first cycle so neighbours can alternate.</summary>
    public static IReadOnlyList<string> TrapParameters(TrapKind kind) => kind switch
    {
        TrapKind.Spikes => ["offset", "down", "wait", "rise"],
        TrapKind.Saw => ["offset", "period"],
        TrapKind.ElectricGate => ["offset", "live", "cooldown", "stun"],
        TrapKind.PoisonedPlant => ["offset", "emit", "wait", "stun"],
        TrapKind.SlowZone => [Slow],
        _ => [],
    };

    public static bool Accepts(LegendEntry entry, string key) => entry.Role switch
    {
        LegendRole.PlayerSpawn or LegendRole.SurvivorSpawn or LegendRole.DorozadSpawn or LegendRole.Prop => key == Face,
        LegendRole.Trap => key == Face || TrapParameters(entry.Trap).Contains(key),
        LegendRole.Coin => key == Value,
        LegendRole.CoinCluster => key is Value or Count,
        LegendRole.MusicBox => key == Play,
        LegendRole.WayPoint => key == Route,
        _ => false,
    };

    public static bool TryReadFacing(string text, out MapFacing facing)
    {
        facing = text.ToLowerInvariant() switch
        {
            "n" or "north" => MapFacing.North,
            "e" or "east" => MapFacing.East,
            "s" or "south" => MapFacing.South,
            "w" or "west" => MapFacing.West,
            _ => (MapFacing)(-1),
        };
        return Enum.IsDefined(facing);
    }
}
