using Dorozad.Autoplay;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Meta;

namespace Dorozad.Tests.Core.Manager;

/// <summary>A headless run of the game's start-up on a stepped clock, with its own store and a fixed "now".</summary>
internal sealed class GameRun
{
    public static readonly DateTime Now = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    public GameRun(IPreferenceStore? store = null, int? startLevel = null, int seed = 7, GameRole? autoplay = null, string? contentRoot = null,
        AutoplaySkill skill = AutoplaySkill.Regular, bool onScreenControls = false, bool debugTools = false,
        Dorozad.Services.ServiceSet? services = null, Func<DateTime>? now = null)
    {
        Log = new MemoryLogSink();
        Runtime = new Runtime(log: Log, seed: seed);
        Host = new HeadlessHost(Runtime);
        Store = store ?? new MemoryPreferenceStore();
        _autoplay = autoplay;
        GameBootstrap.Start(Runtime, new GameContext(Store, contentRoot ?? ContentLocator.FindContentRoot()!)
        {
            Now = now ?? (() => Time), StartRegularLevel = startLevel, Autoplay = autoplay, AutoplaySkill = skill,
            OnScreenControls = onScreenControls, DebugTools = debugTools, Services = services,
        });
    }

    private readonly GameRole? _autoplay;

    /// <summary>The run's "now"; a test may move it on.</summary>
    public DateTime Time { get; set; } = Now;

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; }
    public IPreferenceStore Store { get; }
    public GameManager Gm => GameManager.Instance!;

    /// <summary>Runs until the gameplay scene is ready. A fresh save asks for consent first: agreed here, or by the bot when it plays.</summary>
    public GameRun Ready()
    {
        bool ready() => GameBootstrap.IsGameplayReady(Runtime);
        Assert.True(Host.RunUntil(() => ready() || (_autoplay is null && PopupConsent.Instance is not null), 600), "the gameplay scene never became ready");
        if (!ready())
        {
            PopupConsent.Instance!.agreeButton.Press();
            Assert.True(Host.RunUntil(ready, 600), "the gameplay scene never became ready after consent");
        }
        return this;
    }

    public GameData Saved()
    {
        Assert.True(GameDataJson.TryRead(Store.GetString(Database.dataKey), out var data, out var error), error);
        return data!;
    }
}
