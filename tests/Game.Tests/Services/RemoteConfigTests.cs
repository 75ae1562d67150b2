/*
 * Checks how a remote configuration travels from its document to the game's fields, and what stays
 * when it cannot be had. Two tests run the game over a LocalRemoteConfig that reads a temporary
 * folder; in one of them HeldActivation wraps it, so the time between fetching and activating can
 * be stretched and watched. The last test uses LocalRemoteConfig without a game, with Answer in
 * place of the network.
 */
using System.Net;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Services;

public class RemoteConfigTests
{
    private static string Folder(string? remoteConfig)
    {
        var dir = Directory.CreateTempSubdirectory("dorozad-remote-").FullName;
        // A null argument leaves the folder empty, which is the case of a missing document.
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(dir, LocalRemoteConfig.FileName), remoteConfig);
        return dir;
    }

    // The values a field holds always come from the active set: until the fetched set is activated the fields keep
    // their defaults and the manager is not ready, however long the activation takes.
    [Fact]
    public void Fetched_values_reach_the_fields_only_after_activation_and_then_switch_ads_off_for_the_run()
    {
        // The four values end in two places: AdsEnabled and min_value_revenue in the manager's own
        // fields, the other two in the app-open ad manager.
        var dir = Folder("""{ "AdsEnabled": false, "WaterfallTierCount": 2, "min_value_revenue": 0.25, "TryGetAOATime": 30 }""");
        var remote = new HeldActivation(new LocalRemoteConfig(dir, ServiceSettings.None));
        var (set, _, analytics) = TestAds.Cards(fill: 1f, remote: remote);
        var run = new GameRun(services: set).Ready();
        var rc = RemoteConfigManager.Instance!;
        // Once activation has been asked for, the fetch is over. The half second that follows is
        // spent with activation held open, so a field filled too early would show.
        Assert.True(run.Host.RunUntil(() => remote.ActivationAsked, 60));
        run.Host.RunSeconds(0.5f);
        Assert.False(rc.isReady);
        Assert.True(rc.shouldShowAds);
        Assert.Empty(remote.ReadsBeforeActivation);

        remote.Activate();
        run.Host.Step();
        Assert.True(rc.isReady);
        Assert.False(rc.shouldShowAds);
        Assert.Equal(0.25f, rc.minValueRevenue);
        var aoa = AdManager.Instance!.appOpenAdManager;
        Assert.Equal((2, 30), (aoa.waterfallTierCount, aoa.tryGetAoaTime));

        bool granted = false;
        // Every ad request could be filled here, so a reward without a card comes from ads being
        // switched off, and no missing video may be reported.
        SessionController.Instance!.ShowRewardAds("Reward_Test", () => granted = true);
        Assert.True(granted);
        Assert.DoesNotContain(analytics.Events, e => e.Contains("novideo"));
    }

    /// <summary>
    /// The rows fail at different depths: text that does not parse, a root that is not an object, a
    /// member of a wrong kind, and no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold one JSON object")]
    [InlineData("""{ "AdsEnabled": [true] }""", "\"AdsEnabled\" must be a boolean, a number or a text")]
    [InlineData(null, "no remote configuration")]
    public void A_missing_or_broken_document_is_named_in_the_log_and_the_defaults_stay(string? document, string reason)
    {
        var dir = Folder(document);
        var (set, _, _) = TestAds.Cards(fill: 1f, remote: new LocalRemoteConfig(dir, ServiceSettings.None));
        var run = new GameRun(services: set).Ready();
        run.Host.RunSeconds(0.5f);
        // One and the same line must hold both the general message and the reason.
        Assert.Contains(run.Log.Lines, l => l.Contains("Fetch encountered an error.") && l.Contains(reason));
        if (document is not null) Assert.Contains(run.Log.Lines, l => l.Contains(Path.Combine(dir, LocalRemoteConfig.FileName)));
        var rc = RemoteConfigManager.Instance!;
        // A failed fetch leaves the manager not ready for good in this run, yet ads stay on,
        // because that is the default.
        Assert.False(rc.isReady);
        Assert.True(rc.shouldShowAds);
    }

    [Fact]
    public async Task An_address_that_does_not_answer_in_time_cancels_the_fetch_and_a_good_one_is_read()
    {
        // The answer would take 30 seconds and the limit is 200 milliseconds, so the fetch can
        // only end by being cancelled.
        var slow = new LocalRemoteConfig(null, new ServiceSettings { RemoteConfigUrl = new Uri("https://config.test/rc.json"), RemoteConfigTimeout = TimeSpan.FromMilliseconds(200) },
            new Answer(TimeSpan.FromSeconds(30), "{}"));
        var fetch = slow.FetchAsync(TimeSpan.Zero);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fetch);
        Assert.Equal(RemoteFetchStatus.Failure, slow.LastFetchStatus);

        var good = new LocalRemoteConfig(null, new ServiceSettings { RemoteConfigUrl = new Uri("https://config.test/rc.json") },
            new Answer(TimeSpan.Zero, """{ "AppResumeAds": false }"""));
        await good.SetDefaultsAsync(new Dictionary<string, object> { ["AppResumeAds"] = true });
        await good.FetchAsync(TimeSpan.Zero);
        // The fetched false is held back at first: the default true is still read here, and false
        // only after ActivateAsync.
        Assert.Equal(true, good.GetValue("AppResumeAds"));
        Assert.True(await good.ActivateAsync());
        Assert.Equal(false, good.GetValue("AppResumeAds"));
    }

    private sealed class Answer(TimeSpan delay, string body) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Passing the token lets a cancelled request end at once instead of sitting out the
            // whole delay.
            await Task.Delay(delay, cancellationToken);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) };
        }
    }

    /// <summary>A service whose activation completes only when the test says so, and which notes reads made before it.</summary>
    private sealed class HeldActivation(IRemoteConfigService inner) : IRemoteConfigService
    {
        private readonly TaskCompletionSource<bool> _activation = new();
        private bool _activated;

        public bool ActivationAsked { get; private set; }
        public List<string> ReadsBeforeActivation { get; } = new();

        /// <summary>
        /// The order matters: completing the task can run the waiting code at once on this thread,
        /// and that code reads values. The inner set must be active and the flag raised by then, or
        /// it would get defaults and be noted as reading early. Call it once only, as a second
        /// SetResult throws.
        /// </summary>
        public void Activate()
        {
            inner.ActivateAsync().Wait();
            _activated = true;
            _activation.SetResult(true);
        }

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);
        public Task FetchAsync(TimeSpan cacheExpiration) => inner.FetchAsync(cacheExpiration);

        public Task<bool> ActivateAsync()
        {
            // The inner service is not activated here; the caller gets a task that stays open
            // until the test calls Activate.
            ActivationAsked = true;
            return _activation.Task;
        }

        public object? GetValue(string key)
        {
            // An early read is noted but still answered, so the run goes on as usual and the test
            // judges the list afterwards.
            if (!_activated) ReadsBeforeActivation.Add(key);
            return inner.GetValue(key);
        }

        public RemoteFetchStatus LastFetchStatus => inner.LastFetchStatus;
        public DateTime LastFetchTime => inner.LastFetchTime;
        public DateTime ThrottledEndTime => inner.ThrottledEndTime;
    }
}
