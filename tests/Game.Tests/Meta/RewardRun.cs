using Dorozad.Autoplay;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

/// <summary>
/// A game in its lobby from a prepared save, with a clock the test moves through the game context (the
/// machine's clock is never touched). A second run on the same store is the game started again after a kill.
/// </summary>
internal sealed class RewardRun
{
    public DateTime Now = GameRun.Now;

    private RewardRun(MemoryPreferenceStore store) => Store = store;

    public MemoryPreferenceStore Store { get; }
    public GameRun Run { get; private set; } = null!;
    public GameManager Gm => Run.Gm;
    public GameData Saved() => Run.Saved();

    public static RewardRun Start(Action<GameData>? prepare = null, int seed = 7, GameRole? autoplay = null)
    {
        var save = new GameData(GameRun.Now);
        save.user.isConsentUpdated = true;
        save.user.hasPlayerDoneTutorial = true;
        save.user.tutLevel = 2;
        prepare?.Invoke(save);
        var store = new MemoryPreferenceStore();
        Database.Save(store, save);
        var run = new RewardRun(store);
        run.Run = new GameRun(store, seed: seed, autoplay: autoplay, now: () => run.Now).Ready();
        return run;
    }

    /// <summary>The game started again on the same saved progress (as after a kill: the first run never quit).</summary>
    public RewardRun Restart()
    {
        var again = new RewardRun(Store) { Now = Now };
        again.Run = new GameRun(Store, now: () => again.Now).Ready();
        return again;
    }

    public void Seconds(float s) => Run.Host.RunSeconds(s);

    /// <summary>Presses the button as a click would, then lets a frame pass.</summary>
    public void Press(Button button)
    {
        Assert.True(button.IsActiveAndEnabled && button.IsInteractable, $"{button.GameObject.Name} cannot be pressed");
        button.Press();
        Run.Host.Step();
    }
}
