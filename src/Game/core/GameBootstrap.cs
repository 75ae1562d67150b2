using Dorozad.AudioFx;
using Dorozad.Autoplay;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Screens.Meta;
using Dorozad.Screens.Services;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Core;

/// <summary>
/// Wires a run: registers the three scenes and loads the first, whose managers are created here, explicitly
/// and in the start-up order, and connected to the screens they lead to.
/// </summary>
public static class GameBootstrap
{
    public static void Start(Runtime runtime, GameContext context)
    {
        context.Install(runtime);
        runtime.Scenes.Register(new SceneDefinition((int)SceneIndex.Splash, "Splash", scene => BuildSplash(scene, context)));
        runtime.Scenes.Register(new SceneDefinition((int)SceneIndex.Gameplay, "Gameplay", GameplayScene.Build));
        runtime.Scenes.Register(new SceneDefinition((int)SceneIndex.Bonus, "Bonus", BonusScene.Build));
        runtime.Scenes.LoadScene((int)SceneIndex.Splash);
    }

    /// <summary>True once the gameplay scene is active and its completion action has run.</summary>
    public static bool IsGameplayReady(Runtime runtime) =>
        runtime.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay && LoadingManager.Exists && !LoadingManager.Instance!.IsLoading;

    // Configuration and the signal hub first, then the services and the panel manager the game manager starts,
    // the game manager last: its creation hook loads the saved state and reaches all the others.
    private static IEnumerable<float> BuildSplash(Scene scene, GameContext context)
    {
        var managers = new GameObject("Managers", scene);
        managers.AddComponent<ConfigManager>();
        managers.AddComponent<EventGlobalManager>();
        managers.AddComponent<Settings.SettingsManager>();
        // Before every panel, so a gamepad's B reaches them all as the back key in the same frame.
        managers.AddComponent<UI.Focus.MenuNavigator>();
        managers.AddComponent<LoadingManager>();
        var services = context.Services ?? ServiceSet.Local(scene.Runtime.Log, scene.Runtime.Random.Seed);
        ServiceScreens.Attach(services);
        managers.AddComponent<GameServices>().Use(services);
        managers.AddComponent<RemoteConfigManager>();
        managers.AddComponent<PushNotificationManager>();
        managers.AddComponent<AdManager>();
        managers.AddComponent<SessionController>();
        managers.AddComponent<IAPManager>();
        var gui = managers.AddComponent<GUIManager>();
        gui.showHome = () => MainScreen.Show();
        managers.AddComponent<AudioAssistant>();
        var gm = managers.AddComponent<GameManager>();
        gm.ShowLobby = Screens.QuickStart.QuickStart.ShowLobby;
        gm.ShowBonus = Bonus.PoisonOrvoScreen.Show;
        gm.IsLobbyShowing = () => MainScreen.IsInLobby;
        gm.AskConsent = PopupConsent.Show;
        gm.GiftReady.Add(LobbyPrompts.OfferGift);
        gm.RatePromptDue.Add(LobbyPrompts.AskForRating);
        // The bot's hands on the menus live as long as the managers: from the consent question at start-up
        // through every scene the run loads.
        if (context.Autoplay is not null) managers.AddComponent<AutoplayScreens>();
        yield return 1f;
    }
}
