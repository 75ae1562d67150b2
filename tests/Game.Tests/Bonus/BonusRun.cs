using Dorozad.Bonus;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Tests.Core.Manager;
using Dorozad.UI;

namespace Dorozad.Tests.Bonus;

/// <summary>
/// A headless game started from a save with the given poison counters, switched to the bonus scene and waiting
/// until the poison screen's curtains have opened on the victim.
/// </summary>
internal sealed class BonusRun
{
    private BonusRun(GameRun run) => Run = run;

    public GameRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public GameManager Gm => Run.Gm;
    public OrvoPoisonData Poison => Gm.data.orvoPoison;
    public PoisoningManager Stage => PoisoningManager.Instance!;
    public VictimController Victim => Stage.currentVictim!;
    public PoisonOrvoScreen Screen => PoisonOrvoScreen.Instance!;
    public int SceneIndex => Run.Runtime.Scenes.ActiveScene.BuildIndex;

    /// <summary>Scene loads started since the run began (each shows the loading overlay).</summary>
    public int LoadsStarted { get; private set; }

    public static BonusRun Lobby(int potions, int fed = 0, int killed = 0, GameRole? autoplay = null, int seed = 7)
    {
        var store = new MemoryPreferenceStore();
        var save = new GameData(GameRun.Now);
        save.orvoPoison.currentPotionNumber = potions;
        save.orvoPoison.currentPotionsFedToNewestOrvo = fed;
        save.orvoPoison.killedOrvoCount = killed;
        Database.Save(store, save);
        var bonus = new BonusRun(new GameRun(store, startLevel: 0, seed: seed, autoplay: autoplay).Ready());
        EventGlobalManager.Instance!.OnStartLoadScene.Add(() => bonus.LoadsStarted++);
        return bonus;
    }

    public static BonusRun Enter(int potions, int fed = 0, int killed = 0, GameRole? autoplay = null, int seed = 7)
    {
        var bonus = Lobby(potions, fed, killed, autoplay, seed);
        bonus.Gm.SwitchScene(Dorozad.Core.SceneIndex.Bonus);
        bonus.Until(() => PoisonOrvoScreen.Instance is { IsBusy: false }, "the poison screen never opened its curtains");
        return bonus;
    }

    public void Until(Func<bool> condition, string what, float seconds = 20f) =>
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60f)), what);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Presses the feed button and waits out its cooldown.</summary>
    public void FeedAndWait()
    {
        Screen.feedButton.feedButton.Press();
        Until(() => Screen.feedButton.State != FeedButtonState.Feeding, "the cooldown never ended");
    }

    /// <summary>Back in the lobby of the gameplay scene, behind no loading overlay.</summary>
    public bool InLobby => GameBootstrap.IsGameplayReady(Run.Runtime) && Dorozad.Screens.Meta.MainScreen.IsInLobby;

    public bool LoadingShown => GUIManager.Instance!.loadingUi.root.ActiveSelf;
}
