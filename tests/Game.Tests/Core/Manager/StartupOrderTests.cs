/*
 * Plays a whole match with the bot and checks that start-up had already created the managers it
 * needs, in a fixed order. The order is read from the components on the object that holds
 * GameManager, so adding or moving a manager means changing the expected list too.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Tests.Core.Manager;

public class StartupOrderTests
{
    [Fact]
    public void The_start_up_creates_every_manager_in_its_order_and_a_played_match_creates_none_on_first_use()
    {
        var run = new GameRun(autoplay: GameRole.Dorozad).Ready();
        var managers = run.Runtime.FindObjectsOfType<GameManager>().Single().GameObject;
        var order = new List<Component>();
        managers.GetComponents(order);
        Assert.Equal(
            ["ConfigManager", "EventGlobalManager", "SettingsManager", "MenuNavigator", "LoadingManager", "GameServices", "RemoteConfigManager",
             "PushNotificationManager", "AdManager", "SessionController", "IAPManager", "GUIManager", "AudioAssistant", "GameManager"],
            // The audio's own parts (its soundscape, the chase layer) follow the managers.
            order.Select(c => c.GetType().Name).Take(14));

        var outcomes = new List<MatchOutcome>();
        // Listens before the host runs on, so the outcome cannot be missed.
        MatchFlow.EnsureSignal().Add(outcomes.Add);
        Assert.True(run.Host.RunUntil(() => outcomes.Count > 0, 60 * 200), "the autoplayed match never ended");
        // A manager created by its first lookup would be listed here, and its place in the order
        // would depend on play.
        Assert.Empty(run.Runtime.Singletons.CreatedOnFirstUse);
    }
}
