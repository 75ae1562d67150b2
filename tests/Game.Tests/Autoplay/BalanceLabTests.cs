/*
 * Checks the arithmetic and planning behind the balance lab. Wilson and Quantile are tested alone,
 * then through a BalanceReport built from eight fixed matches, whose figures must agree as text,
 * CSV and Markdown. The remaining tests cover the line format in which a worker's match is written
 * and read back, and the way jobs are listed and cut into chunks for workers.
 */
using Dorozad.Autoplay;

namespace Dorozad.Tests.Autoplay;

public class BalanceLabTests
{
    /// <summary>
    /// With no matches the interval is the whole range from 0 to 1. Otherwise it stays inside that
    /// range: 10 wins of 10 still leave a lower bound of 0.7225.
    /// </summary>
    [Theory]
    // successes, trials, low, high (95 %)
    [InlineData(5, 10, 0.2366, 0.7634)]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(38, 40, 0.8346, 0.9862)]
    [InlineData(0, 0, 0.0, 1.0)]
    public void The_win_rate_interval_is_the_Wilson_score_interval(int wins, int matches, double low, double high)
    {
        var (l, h) = BalanceStats.Wilson(wins, matches);
        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }

    /// <summary>
    /// The position is q times (count - 1) in the sorted values. For 1, 2, 3, 4 and q = 0.25 that
    /// is 0.75, three quarters of the way from 1 to 2, so 1.75. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 3, 1, 2 }, 0.5f, 2f)]
    [InlineData(new float[] { 4, 1, 3, 2 }, 0.5f, 2.5f)]
    [InlineData(new float[] { 4, 1, 3, 2 }, 0.25f, 1.75f)]
    [InlineData(new float[] { 4, 1, 3, 2 }, 0.75f, 3.25f)]
    [InlineData(new float[] { 7 }, 0.25f, 7f)]
    [InlineData(new float[0], 0.5f, 0f)]
    public void Quantiles_interpolate_between_the_sorted_values(float[] values, float q, float expected) =>
        Assert.Equal(expected, BalanceStats.Quantile(values, q), 4);

    /// <summary>
    /// The values stand in the order of the worker line: level, name, survivor role, victory,
    /// reason, kills, coins, seconds, revived, seed. Changing a row shifts the figures expected in
    /// both report tests.
    /// </summary>
    private static readonly BalanceMatch[] Played =
    [
        new(1, "Hotel_01", true, true, "Exit", 0, 2, 20f, 0, 1),
        new(1, "Hotel_01", true, false, "Dorozad", 0, 1, 12f, 1, 2),
        new(1, "Hotel_01", true, true, "Exit", 0, 3, 30f, 1, 3),
        new(1, "Hotel_01", true, true, "TimeUp", 0, 0, 45f, 0, 4),
        new(1, "Hotel_01", false, true, "AllSurvivorsDown", 5, 0, 18f, 0, 1),
        new(1, "Hotel_01", false, false, "Target", 3, 1, 50f, 0, 2),
        new(2, "Mall_01", true, false, "Trap", 0, 0, 8f, 0, 1),
        new(2, "Mall_01", false, true, "AllSurvivorsDown", 5, 2, 22f, 0, 1),
    ];

    [Fact]
    public void A_level_and_role_sums_up_its_matches()
    {
        var report = new BalanceReport("lab", Played);

        // Each level gives a survivor row and then a hunter row, and the two totals over all
        // levels come last.
        Assert.Equal(["1 Hotel_01", "1 Hotel_01", "2 Mall_01", "2 Mall_01", "all", "all"], report.Rows.Select(r => r.Level));
        var hotel = report.Rows[0];
        Assert.True(hotel.Survivor);
        // A first-try win is a win without a revival. Three of the four matches are won, but the
        // 30 s one needed a revival, which leaves 2.
        Assert.Equal((4, 3, 1, 2), (hotel.Matches, hotel.Wins, hotel.Losses, hotel.FirstTryWins));
        Assert.Equal("won: Exit 2, lost: Dorozad 1, won: TimeUp 1", hotel.EndingsText);
        // The sorted times are 12, 20, 30 and 45. The median is halfway between 20 and 30, and the
        // lower quartile is 12 + 0.75 * 8 = 18.
        Assert.Equal(25f, hotel.MedianSeconds, 3);
        Assert.Equal(18f, hotel.LowerQuartileSeconds, 3);
        Assert.Equal(33.75f, hotel.UpperQuartileSeconds, 3);
        Assert.Equal(1.5, hotel.MeanCoins, 6);
        Assert.Equal(2, hotel.Revived);

        var allSurvivor = report.Rows[4];
        Assert.Equal((5, 3), (allSurvivor.Matches, allSurvivor.Wins));
        var allHunter = report.Rows[5];
        Assert.False(allHunter.Survivor);
        // Kills of 5, 3 and 5 over three matches give 13 / 3.
        Assert.Equal((3, 2, 13.0 / 3), (allHunter.Matches, allHunter.Wins, allHunter.MeanKills));
    }

    [Fact]
    public void The_report_writes_the_same_figures_as_text_csv_and_markdown()
    {
        var report = new BalanceReport("lab", Played);

        var csv = report.ToCsv().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1 + report.Rows.Count, csv.Length);
        // The endings contain commas, so the field is quoted to stay one column. Rates are
        // fractions here, but whole percentages in the Markdown and text forms.
        Assert.Equal("1 Hotel_01,survivor,4,3,1,0.750,0.301,0.954,0.500,25.0,18.0,33.8,0.00,1.50,2,\"won: Exit 2, lost: Dorozad 1, won: TimeUp 1\"", csv[1]);
        Assert.Contains("| 1 Hotel_01 | survivor | 4 | 3 | 1 | 75 | 30-95 | 50 | 25.0 | 18.0-33.8 | 0.0 | 1.5 | 2 | won: Exit 2, lost: Dorozad 1, won: TimeUp 1 |", report.ToMarkdown());
        var text = report.ToText().Split('\n');
        Assert.Equal("lab", text[0]);
        Assert.Matches(@"^1 Hotel_01\s+survivor\s+4\s+3\s+1\s+75\s+30-95\s+50\s+25\.0\s+18\.0-33\.8", text[2]);
    }

    /// <summary>
    /// The rejected lines have, in turn, another prefix, an unknown role, a level that is not a
    /// number and no seconds field. An accepted line must format back to exactly the same text.
    /// </summary>
    [Theory]
    [InlineData("balance: level 1, name Hotel_01, role survivor, victory 1, reason Exit, kills 0, coins 2, seconds 20.00, revived 0, seed 1", true)]
    [InlineData("match: level Hotel_01, role survivor, outcome victory, reason Exit, kills 0, reward 100, seconds 20.0, seed 1", false)]
    [InlineData("balance: level 1, name Hotel_01, role hunter, victory 1, reason Exit, kills 0, coins 2, seconds 20.00, revived 0, seed 1", false)]
    [InlineData("balance: level one, name Hotel_01, role survivor, victory 1, reason Exit, kills 0, coins 2, seconds 20.00, revived 0, seed 1", false)]
    [InlineData("balance: level 1, name Hotel_01, role survivor, victory 1, reason Exit, kills 0, coins 2, revived 0, seed 1", false)]
    public void A_worker_line_reads_back_only_when_whole(string line, bool reads)
    {
        Assert.Equal(reads, BalanceMatch.TryParse(line, out var match));
        if (reads) Assert.Equal(line, match!.Format());
    }

    [Fact]
    public void The_lab_plays_every_level_in_both_roles_on_the_same_seeds()
    {
        var jobs = BalanceLab.Jobs(levels: 3, matches: 4, seed: 10);

        Assert.Equal(3 * 2 * 4, jobs.Count);
        Assert.Equal(jobs.Count, jobs.Distinct().Count());
        // GroupBy keeps the order of the jobs, so this also checks that seeds rise within each
        // cell. Equal seeds let levels and roles be compared under the same draws.
        foreach (var cell in jobs.GroupBy(j => (j.Level, j.Survivor)))
            Assert.Equal([10, 11, 12, 13], cell.Select(j => j.Seed));
    }
    /// <summary>
    /// The size is that of the largest chunk. The four cases hold 24, 60, 30 and 1200 jobs, so it
    /// depends on jobs and workers together, up to a cap of 8.
    /// </summary>
    [Theory]
    [InlineData(4, 15, 1)]   // a small lab: one match a worker, so that every core has one
    [InlineData(10, 15, 2)]
    [InlineData(5, 4, 3)]    // cells of five seeds cut into three and two
    [InlineData(200, 4, 8)]  // never more than the most a worker plays
    public void A_worker_plays_consecutive_seeds_of_one_level_and_role(int matches, int workers, int size)
    {
        var jobs = BalanceLab.Jobs(levels: 3, matches, seed: 1);
        var chunks = BalanceLab.Chunks(jobs, workers);

        // Laid end to end, the chunks must give each job index once and in order, which rules out
        // gaps, overlaps and reordering.
        Assert.Equal(Enumerable.Range(0, jobs.Count), chunks.SelectMany(c => Enumerable.Range(c.First, c.Count)));
        Assert.Equal(size, chunks.Max(c => c.Count));
        foreach (var c in chunks)
        {
            var run = jobs.GetRange(c.First, c.Count);
            // A chunk may not cross from one level or role into the next, even if that leaves it
            // smaller than the others.
            Assert.Single(run.Select(j => (j.Level, j.Survivor)).Distinct());
            Assert.Equal(Enumerable.Range(run[0].Seed, c.Count), run.Select(j => j.Seed));
        }
    }
}
