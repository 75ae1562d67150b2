using System.Globalization;

namespace Dorozad.Autoplay;

/// <summary>
/// One match of the balance lab as a worker reports it, on one line of its own so the lab can read it among the
/// game's log: "balance: level 3, name Mall_02, role survivor, victory 1, reason Exit, kills 0, coins 2, seconds 12.3, revived 0, seed 5".
/// </summary>
/// <param name="Level">Regular level, 1-based as players count them.</param>
/// <param name="Revived">Times the match was lost and played on after a revive.</param>
public sealed record BalanceMatch(int Level, string Name, bool Survivor, bool Victory, string Reason, int Kills, int Coins, float Seconds, int Revived, int Seed)
{
    public const string Prefix = "balance: ";

    /// <summary>The lab's record of a match a worker played on regular level <paramref name="level"/> (1-based).</summary>
    public static BalanceMatch From(AutoplayRun.PlayedMatch m, int level, int seed) =>
        new(level, m.Outcome.LevelName, m.Outcome.PlayerIsSurvivor, m.Outcome.Victory, m.Outcome.Reason, m.Outcome.Kills, m.Coins,
            m.Outcome.MatchSeconds, m.Decisions - 1, seed);

    public string Format() => string.Format(CultureInfo.InvariantCulture,
        Prefix + "level {0}, name {1}, role {2}, victory {3}, reason {4}, kills {5}, coins {6}, seconds {7:0.00}, revived {8}, seed {9}",
        Level, Name, Survivor ? "survivor" : "dorozad", Victory ? 1 : 0, Reason, Kills, Coins, Seconds, Revived, Seed);

    /// <summary>Reads a line written by <see cref="Format"/>; false for any other line or a malformed one.</summary>
    public static bool TryParse(string line, out BalanceMatch? match)
    {
        match = null;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var fields = new Dictionary<string, string>();
        foreach (var part in line[Prefix.Length..].Split(", "))
        {
            int space = part.IndexOf(' ');
            if (space <= 0) return false;
            fields[part[..space]] = part[(space + 1)..];
        }
        var inv = CultureInfo.InvariantCulture;
        if (!fields.TryGetValue("level", out var level) || !int.TryParse(level, NumberStyles.Integer, inv, out int l)) return false;
        if (!fields.TryGetValue("name", out var name) || !fields.TryGetValue("role", out var role) || role is not ("survivor" or "dorozad")) return false;
        if (!fields.TryGetValue("victory", out var victory) || victory is not ("0" or "1")) return false;
        if (!fields.TryGetValue("reason", out var reason)) return false;
        if (!Int(fields, "kills", out int kills) || !Int(fields, "coins", out int coins) || !Int(fields, "revived", out int revived) || !Int(fields, "seed", out int seed)) return false;
        if (!fields.TryGetValue("seconds", out var sec) || !float.TryParse(sec, NumberStyles.Float, inv, out float seconds)) return false;
        match = new BalanceMatch(l, name, role == "survivor", victory == "1", reason, kills, coins, seconds, revived, seed);
        return true;
    }

    private static bool Int(Dictionary<string, string> fields, string key, out int value)
    {
        value = 0;
        return fields.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
