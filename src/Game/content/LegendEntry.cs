namespace Dorozad.Content;

/// <summary>The meaning of one grid character. <see cref="Variant"/> is 0-based for per-variant characters, else −1.</summary>
internal readonly record struct LegendEntry(LevelTile Tile, LegendRole Role, int Variant = -1, TrapKind Trap = default, PropKind Prop = default)
{
    public string Describe() => Role switch
    {
        LegendRole.Tile or LegendRole.Door => Tile.ToString().ToLowerInvariant(),
        LegendRole.PlayerSpawn => $"player spawn of variant {Variant + 1}",
        LegendRole.Exit => $"exit of variant {Variant + 1}",
        LegendRole.ExitSign => $"exit sign of variant {Variant + 1}",
        LegendRole.Trap => Trap.ToString().ToLowerInvariant(),
        LegendRole.Prop => Prop.ToString().ToLowerInvariant(),
        _ => Role.ToString().ToLowerInvariant(),
    };
}
