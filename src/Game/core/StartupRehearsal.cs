using Dorozad.AudioFx;
using Dorozad.Engine;
using Dorozad.Screens.Meta;

namespace Dorozad.Core;

/// <summary>
/// The game's start-up played through once more, unseen and unheard, in a runtime of its own on a thread of its own,
/// while the window and its graphics context open: a fresh player's start in memory, from the managers to the first
/// level. A run's first pass through that code pays for loading and preparing it, several times what the same work
/// costs afterwards; the window's own start then finds it ready. Nothing of the rehearsal is kept: its saves, services
/// and log are in memory, and its runtime is nobody else's.
/// </summary>
public static class StartupRehearsal
{
    private const int MaxFrames = 900;

    /// <summary>Starts the rehearsal with the content of <paramref name="contentRoot"/>: true once its first level was ready, false when it stopped short.</summary>
    public static Task<bool> Start(string contentRoot)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // A thread of its own: the rehearsal's runtime stays the current one of the thread that made it.
        var thread = new Thread(() => done.SetResult(Run(contentRoot))) { IsBackground = true, Name = "start-up rehearsal" };
        thread.Start();
        return done.Task;
    }

    private static bool Run(string contentRoot)
    {
        try
        {
            var log = new MemoryLogSink();
            var runtime = new Runtime(new HeadlessPlatform(), new NullAudioBackend(), log, seed: 1);
            SoundBank.Silence(runtime);
            var host = new HeadlessHost(runtime) { SkipsUnseenWork = true };
            GameBootstrap.Start(runtime, new GameContext(new MemoryPreferenceStore(), contentRoot) { Services = Services.ServiceSet.Local(log, 1) });
            bool Ready() => GameBootstrap.IsGameplayReady(runtime);
            // A fresh save is asked for consent before the level loads.
            host.RunUntil(() => Ready() || PopupConsent.Instance is not null, MaxFrames);
            if (!Ready() && PopupConsent.Instance is { } consent)
            {
                consent.agreeButton.Press();
                host.RunUntil(Ready, MaxFrames);
            }
            bool ready = Ready();
            host.Quit();
            runtime.GetSystem<PhysicsWorld>()?.Dispose();
            return ready;
        }
        catch (Exception)
        {
            // Only ever a head start: the window's own start does and reports everything itself.
            return false;
        }
    }
}
