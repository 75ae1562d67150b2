using Dorozad.AudioFx;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Core;

/// <summary>
/// Wires a run: registers the three scenes and loads the first, whose managers then run the game's start-up.
/// </summary>
public static class GameBootstrap
{
    public static void Start(Runtime runtime, GameContext context)
    {
        context.Install(runtime);
        runtime.Scenes.Register(new SceneDefinition((int)SceneIndex.Splash, "Splash", BuildSplash));
        runtime.Scenes.Register(new SceneDefinition((int)SceneIndex.Gameplay, "Gameplay", GameplayScene.Build));
        runtime.Scenes.Register(new SceneDefinition((int)SceneIndex.Bonus, "Bonus", BonusScene.Build));
        runtime.Scenes.LoadScene((int)SceneIndex.Splash);
    }

    /// <summary>True once the gameplay scene is active and its completion action has run.</summary>
    public static bool IsGameplayReady(Runtime runtime) =>
        runtime.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay && LoadingManager.Exists && !LoadingManager.Instance!.IsLoading;

    // The managers in the order their creation hooks must run: configuration and the signal hub first,
    // the game manager last, since its start-up reaches all the others.
    private static IEnumerable<float> BuildSplash(Scene scene)
    {
        var managers = new GameObject("Managers", scene);
        managers.AddComponent<ConfigManager>();
        managers.AddComponent<EventGlobalManager>();
        managers.AddComponent<LoadingManager>();
        managers.AddComponent<PushNotificationManager>();
        managers.AddComponent<GameServices>();
        managers.AddComponent<GUIManager>();
        managers.AddComponent<AudioAssistant>();
        managers.AddComponent<GameManager>();
        yield return 1f;
    }
}
