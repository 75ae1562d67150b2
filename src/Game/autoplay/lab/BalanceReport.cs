/*
 * Summarises played matches into rows once, in the constructor, and renders those rows on request
 * as text, CSV or Markdown. BalanceCell.Of computes the figures of each row; the code here only
 * groups, orders and formats. The text and Markdown forms share Columns and Cells, while the CSV
 * has its own header, field order and precision.
 */
using System.Globalization;
using System.Text;

namespace Dorozad.Autoplay;

/// <summary>
/// The balance lab's table: a row per regular level and role, in the levels' order, then one per role over every
/// level; written as aligned text, CSV and Markdown.
/// </summary>
public sealed class BalanceReport
{
    public BalanceReport(string title, IReadOnlyList<BalanceMatch> matches)
    {
        Title = title;
        var rows = new List<BalanceCell>();
        foreach (var level in matches.GroupBy(m => m.Level).OrderBy(g => g.Key))
            foreach (bool survivor in new[] { true, false })
            {
                // A role with no matches on a level gets no row, which also keeps played[0] valid.
                // The row takes its name from the first match of the group.
                var played = level.Where(m => m.Survivor == survivor).ToList();
                if (played.Count > 0) rows.Add(BalanceCell.Of($"{level.Key} {played[0].Name}", survivor, played));
            }
        foreach (bool survivor in new[] { true, false })
        {
            // Pools the matches themselves rather than averaging the level rows, so a level played
            // more often weighs more.
            var played = matches.Where(m => m.Survivor == survivor).ToList();
            if (played.Count > 0) rows.Add(BalanceCell.Of("all", survivor, played));
        }
        Rows = rows;
    }

    public string Title { get; }
    public IReadOnlyList<BalanceCell> Rows { get; }

    /// <summary>
    /// Position ties these headings to the array from Cells: a different length there breaks the
    /// indexing in ToText.
    /// </summary>
    private static readonly string[] Columns =
        ["level", "role", "matches", "wins", "losses", "win %", "95% CI", "1st-try win %", "median s", "quartiles s", "kills", "coins", "revived", "ended"];

    public string ToText()
    {
        var cells = Rows.Select(Cells).ToList();
        // Max throws on an empty sequence, so with no rows the heading alone sets the width.
        var widths = Columns.Select((c, i) => Math.Max(c.Length, cells.Count == 0 ? 0 : cells.Max(r => r[i].Length))).ToArray();
        var sb = new StringBuilder(Title).Append('\n');
        void Line(IReadOnlyList<string> r)
        {
            for (int i = 0; i < r.Count; i++)
            {
                // Text columns (level, role, ended) align left and numbers right; ToMarkdown
                // repeats these indexes, so moving a column means changing both.
                bool left = i is 0 or 1 or 13;
                string text = left ? r[i].PadRight(widths[i]) : r[i].PadLeft(widths[i]);
                sb.Append(i == 0 ? "" : "  ").Append(i == r.Count - 1 ? text.TrimEnd() : text);
            }
            sb.Append('\n');
        }
        Line(Columns);
        foreach (var r in cells) Line(r);
        return sb.ToString();
    }

    public string ToCsv()
    {
        // Rates stay fractions here: 0.237 is written as 0.237, where Cells shows 24. Header and
        // Join below must keep the same order.
        var sb = new StringBuilder("level,role,matches,wins,losses,win_rate,ci_low,ci_high,first_try_win_rate,median_seconds,q1_seconds,q3_seconds,mean_kills,mean_coins,revived,ended\n");
        foreach (var c in Rows)
        {
            var (low, high) = c.WinInterval;
            sb.Append(string.Join(",", Csv(c.Level), Role(c), c.Matches, c.Wins, c.Losses, F(c.WinRate, "0.000"), F(low, "0.000"), F(high, "0.000"), F(c.FirstTryWinRate, "0.000"),
                F(c.MedianSeconds, "0.0"), F(c.LowerQuartileSeconds, "0.0"), F(c.UpperQuartileSeconds, "0.0"),
                F(c.MeanKills, "0.00"), F(c.MeanCoins, "0.00"), c.Revived, Csv(c.EndingsText))).Append('\n');
        }
        return sb.ToString();
    }

    public string ToMarkdown()
    {
        var sb = new StringBuilder("# ").Append(Title).Append("\n\n");
        sb.Append("| ").Append(string.Join(" | ", Columns)).Append(" |\n");
        sb.Append("|").Append(string.Concat(Columns.Select((_, i) => i is 0 or 1 or 13 ? "---|" : "---:|"))).Append('\n');
        foreach (var r in Rows.Select(Cells)) sb.Append("| ").Append(string.Join(" | ", r)).Append(" |\n");
        return sb.ToString();
    }

    private static string[] Cells(BalanceCell c)
    {
        var (low, high) = c.WinInterval;
        return
        [
            c.Level, Role(c), c.Matches.ToString(CultureInfo.InvariantCulture), c.Wins.ToString(CultureInfo.InvariantCulture),
            c.Losses.ToString(CultureInfo.InvariantCulture), F(c.WinRate * 100, "0"), $"{F(low * 100, "0")}-{F(high * 100, "0")}",
            F(c.FirstTryWinRate * 100, "0"), F(c.MedianSeconds, "0.0"), $"{F(c.LowerQuartileSeconds, "0.0")}-{F(c.UpperQuartileSeconds, "0.0")}",
            F(c.MeanKills, "0.0"), F(c.MeanCoins, "0.0"), c.Revived.ToString(CultureInfo.InvariantCulture), c.EndingsText,
        ];
    }

    private static string Role(BalanceCell c) => c.Survivor ? "survivor" : "dorozad";

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a decimal comma would split a CSV
    /// field.
    /// </summary>
    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Doubles inner quotes and wraps the field: a,"b becomes "a,""b".
    /// </summary>
    private static string Csv(string text) => text.Contains(',') || text.Contains('"') ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;
}
