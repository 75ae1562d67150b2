using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core.Manager;

/// <summary>A headless run of the game's start-up on a stepped clock, with its own store and a fixed "now".</summary>
internal sealed class GameRun
{
    public static readonly DateTime Now = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    public GameRun(IPreferenceStore? store = null, int? startLevel = null, int seed = 7, GameRole? autoplay = null, Dorozad.Services.ServiceSet? services = null)
    {
        Log = new MemoryLogSink();
        Runtime = new Runtime(log: Log, seed: seed);
        Host = new HeadlessHost(Runtime);
        Store = store ?? new MemoryPreferenceStore();
        GameBootstrap.Start(Runtime, new GameContext(Store, ContentLocator.FindContentRoot()!) { Now = () => Time, StartRegularLevel = startLevel, Autoplay = autoplay, Services = services });
    }

    /// <summary>The run's "now"; a test may move it on.</summary>
    public DateTime Time { get; set; } = Now;

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; }
    public IPreferenceStore Store { get; }
    public GameManager Gm => GameManager.Instance!;

    public GameRun Ready()
    {
        Assert.True(Host.RunUntil(() => GameBootstrap.IsGameplayReady(Runtime), 600), "the gameplay scene never became ready");
        return this;
    }

    public GameData Saved()
    {
        Assert.True(GameDataJson.TryRead(Store.GetString(Database.dataKey), out var data, out var error), error);
        return data!;
    }
}
