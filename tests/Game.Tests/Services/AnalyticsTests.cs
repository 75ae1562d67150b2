/*
 * These tests cover the path of an analytics event from the game to a daily JSON-lines file or an
 * HTTPS batch, and the ad revenue event that is held back until enough has built up. Files go to a
 * fresh temporary folder, posts go to an in-process message handler, and time comes from a clock
 * the test moves, so no network or real waiting for days is involved. Tests that switch the
 * current culture put it back in a finally block, since later code on the same thread would
 * otherwise inherit it.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Services;

public class AnalyticsTests
{
    private static string TempDir() => Directory.CreateTempSubdirectory("dorozad-analytics-").FullName;

    /// <summary>
    /// Copies the card-based service set and replaces its analytics alone, so ads behave as in the
    /// other tests while events land under the given folder.
    /// </summary>
    private static ServiceSet WithFileAnalytics(string dir) =>
        TestAds.Cards(fill: 1f).Set with { Analytics = new JsonLinesAnalytics(dir, ServiceSettings.None, new MemoryLogSink()) };

    /// <summary>
    /// A missing folder reads as no lines, which lets the declined case pass whether or not the
    /// folder was ever created. Clone detaches each element from its JsonDocument. Line order is
    /// dependable within one file only, as the files come in enumeration order.
    /// </summary>
    private static List<JsonElement> Lines(string dir) =>
        Directory.Exists(Path.Combine(dir, JsonLinesAnalytics.FolderName))
            ? Directory.EnumerateFiles(Path.Combine(dir, JsonLinesAnalytics.FolderName)).SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();

    // Agreed: the user properties, then each event under the prefix (with its double underscore), in order, with
    // nothing in any line that names the machine or the player. Declined: nothing is written at all.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Events_are_written_to_the_data_folder_in_order_after_consent_and_never_without_it(bool agreed)
    {
        var dir = TempDir();
        var store = new MemoryPreferenceStore();
        // The answer is recorded in a separate run that shares only the preference store, so the
        // second run starts with consent already decided and its file holds nothing from the
        // first.
        var first = new GameRun(store, services: TestAds.Cards(fill: 1f).Set).Ready();
        first.Gm.RecordConsent(agreed);

        var run = new GameRun(store, services: WithFileAnalytics(dir)).Ready();
        AnalyticManager.LogEvent("PlayNewLevel", AnalyticParam.level, "3");
        AnalyticManager.LogEvent("LoseByUnspecificReason");

        var lines = Lines(dir);
        if (!agreed) { Assert.Empty(lines); return; }
        // Flattens both kinds of line into one ordered list: events by name, user properties
        // behind "property ", so one comparison can check order across the two.
        var names = lines.Select(l => l.TryGetProperty("event", out var e) ? e.GetString() : "property " + l.GetProperty("userProperty").GetString()).ToList();
        Assert.Equal(new[] { "property DoroZad__LastTimeLogin", "property DoroZad__AppVersion" }, names.Take(2));
        // Start-up may log events of its own, so only the last two prefixed names are compared.
        // Property entries drop out because they begin with "property ", and missed-ad events are
        // filtered out.
        Assert.Equal(new[] { "DoroZad__PlayNewLevel", "DoroZad__LoseByUnspecificReason" }, names.Where(n => n!.StartsWith("DoroZad__") && !n.Contains("novideo")).TakeLast(2));
        Assert.Equal(GameRun.Now.DayOfYear.ToString(CultureInfo.InvariantCulture), lines[0].GetProperty("value").GetString());
        // An allow list rather than a list of banned names: a newly added top-level field fails
        // here until someone decides it may be written.
        var allowed = new HashSet<string> { "time", "event", "params", "userProperty", "value" };
        Assert.All(lines, l => Assert.All(l.EnumerateObject(), p => Assert.Contains(p.Name, allowed)));
    }

    // A file a day; opening a new day's file removes the files older than the days kept. Numbers and times are
    // written the same whatever the player's culture.
    [Fact]
    public void One_file_a_day_old_files_are_pruned_and_lines_do_not_depend_on_the_culture()
    {
        var dir = TempDir();
        var day = new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Utc);
        // The clock lambda captures the variable day itself, so assigning to day below moves the
        // writer's time.
        var analytics = new JsonLinesAnalytics(dir, new ServiceSettings { AnalyticsKeepDays = 14 }, new MemoryLogSink(), () => day);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 0.012 with a comma, which would break the JSON number if
            // the writer followed the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            analytics.LogEvent("ad_impression_ironsource", new[] { AnalyticsParameter.Of("value", 0.012), AnalyticsParameter.Of("currency", "USD") });
            // 1 March plus 13 days is 14 March: the first file is still within the 14 days kept,
            // so both remain.
            day = day.AddDays(13);
            analytics.LogEvent("b", Array.Empty<AnalyticsParameter>());
            Assert.Equal(2, Directory.GetFiles(Path.Combine(dir, JsonLinesAnalytics.FolderName)).Length);
            // Now 16 March: the file of 1 March is 15 days old and goes, while that of 14 March is
            // 2 days old and stays.
            day = day.AddDays(2);
            analytics.LogEvent("c", Array.Empty<AnalyticsParameter>());
        }
        finally { CultureInfo.CurrentCulture = culture; }

        var files = Directory.GetFiles(Path.Combine(dir, JsonLinesAnalytics.FolderName)).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "events-2026-03-14.jsonl", "events-2026-03-16.jsonl" }, files);
        var first = File.ReadAllText(Path.Combine(dir, JsonLinesAnalytics.FolderName, "events-2026-03-14.jsonl"));
        Assert.Contains("\"time\":\"2026-03-14T23:59:00.000Z\"", first);
        var c = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, JsonLinesAnalytics.FolderName, "events-2026-03-16.jsonl")));
        Assert.Equal("c", c.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void The_endpoint_must_be_https_batches_are_posted_whole_and_a_failed_batch_is_dropped_with_a_line()
    {
        var log = new MemoryLogSink();
        var dir = TempDir();
        // Neither address is https, so both settings must load as null instead of stopping the
        // load.
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), """{ "analyticsEndpoint": "http://collect.test/e", "remoteConfigUrl": "ftp://x" }""");
        var settings = ServiceSettings.Load(dir, log);
        Assert.Null(settings.AnalyticsEndpoint);
        Assert.Null(settings.RemoteConfigUrl);
        Assert.Contains(log.Lines, l => l.Contains(ServiceSettings.FileName) && l.Contains("analyticsEndpoint") && l.Contains("not an https address"));
        // The uploader enforces the scheme itself, so a caller that bypasses the settings file
        // cannot give it a plain http address.
        Assert.Throws<ArgumentException>(() => new AnalyticsUploader(new Uri("http://collect.test/e"), 2, log));

        var posts = new Collect();
        // With a batch size of 2, three events make one full batch of a and b, and a remainder of
        // c that goes out on its own.
        var uploader = new AnalyticsUploader(new Uri("https://collect.test/e"), 2, log, posts);
        uploader.Add("""{"event":"a"}""");
        uploader.Add("""{"event":"b"}""");
        uploader.Add("""{"event":"c"}""");
        // Posting has to be finished before Bodies is read; the five seconds bound the wait.
        uploader.Flush(TimeSpan.FromSeconds(5));
        Assert.Equal(new[] { """[{"event":"a"},{"event":"b"}]""", """[{"event":"c"}]""" }, posts.Bodies);

        // The handler now answers 500, and d is alone in its batch, hence one event dropped in the
        // log line.
        posts.Status = HttpStatusCode.InternalServerError;
        uploader.Add("""{"event":"d"}""");
        uploader.Flush(TimeSpan.FromSeconds(5));
        Assert.Contains(log.Lines, l => l.Contains("answered 500") && l.Contains("1 events dropped"));
    }

    // With the defaults (0.1 USD, one day): 0.03 a time is reported on the fourth impression, with 0.12; a date
    // left in some other form by an older build sends at once and is written again in the invariant form.
    [Fact]
    public void The_batched_revenue_event_waits_for_its_threshold_or_its_day_and_reads_its_date_in_any_culture()
    {
        var (set, _, analytics) = TestAds.Cards(fill: 1f);
        var run = new GameRun(services: set).Ready();
        var impression = new AdImpression("house", "unit", "Interstitial", "Inter_Test", "", 0.03);
        // Counts afresh over everything recorded so far, so the expected numbers below are running
        // totals, not sends per step.
        int Sent() => analytics.Records.Count(r => r.Name == AnalyticsRevenueAds.ThresholdEvent);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            // Three impressions add up to 0.09, just under the 0.1 threshold; the fourth brings
            // 0.12.
            for (int i = 0; i < 3; i++) AnalyticsRevenueAds.SendEventThreshold(impression, AdFormat.interstitial);
            Assert.Equal(0, Sent());
            AnalyticsRevenueAds.SendEventThreshold(impression, AdFormat.interstitial);
            Assert.Equal(1, Sent());
            var value = analytics.Records.Last(r => r.Name == AnalyticsRevenueAds.ThresholdEvent).Parameters.Single(p => p.Name == "value");
            // Compared to four decimals because repeated addition of 0.03 in binary floating point
            // need not give exactly 0.12.
            Assert.Equal(0.12, value.Number!.Value, 4);

            // The send emptied the total, so this impression starts again at 0.03 and stays
            // unsent.
            AnalyticsRevenueAds.SendEventThreshold(impression, AdFormat.interstitial);
            Assert.Equal(1, Sent());
            // The next impression brings the total to only 0.06, so the send that follows is due
            // to the day having passed, not to the amount.
            run.Time = run.Time.AddDays(1);
            AnalyticsRevenueAds.SendEventThreshold(impression, AdFormat.interstitial);
            Assert.Equal(2, Sent());

            // The date is stored per ad format, so planting an unreadable one for banners leaves
            // the interstitial state alone.
            run.Gm.KeepServiceText(AnalyticsRevenueAds.TimeKeyPrefix + AdFormat.banner, "14/03/2026 09:26:53");
            AnalyticsRevenueAds.SendEventThreshold(impression with { InstanceName = "Banner" }, AdFormat.banner);
            Assert.Equal(3, Sent());
            string rewritten = AnalyticsRevenueAds.GetTimeLogin(AdFormat.banner);
            Assert.True(DateTime.TryParseExact(rewritten, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _), rewritten);
            // A second banner impression right away must not send, which shows that the rewritten
            // date is read back as recent.
            AnalyticsRevenueAds.SendEventThreshold(impression with { InstanceName = "Banner" }, AdFormat.banner);
            Assert.Equal(3, Sent());
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// Stands in for the network: it keeps each body before answering with the current Status, so
    /// posts answered with an error are recorded too.
    /// </summary>
    private sealed class Collect : HttpMessageHandler
    {
        public List<string> Bodies { get; } = new();
        public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Bodies.Add(await request.Content!.ReadAsStringAsync(cancellationToken));
            return new HttpResponseMessage(Status);
        }
    }
}
