/*
 * Turns the objects of a built level layout into working pieces by adding components to them,
 * keeping a component that is already there. The public Attach handles the exits first, then the
 * key, coins, chests and doors, and publishes the results through the properties. Pick-ups go
 * through the private generic Attach, which also registers them with the effect optimizer, so the
 * optimizer must be set before the first pick-up.
 */
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>Gives the level's built pieces their behaviour: pick-ups, closing doors and the exits.</summary>
public sealed class LevelPieces : QnBehaviour
{
    private CollectibleEffectOptimizer? _collectibleEffectOptimizer;

    /// <summary>The level's key for the chest room, or none.</summary>
    public Key? LevelKey { get; private set; }

    /// <summary>
    /// Assigned only by the public Attach, like the two lists below; until then it holds the type's
    /// default value.
    /// </summary>
    public ListView<Coin> CoinPickups { get; private set; }
    public ListView<Chest> ChestPickups { get; private set; }
    public ListView<CloseDoor> ClosingDoors { get; private set; }

    /// <summary>Raised after a pick-up of this level was taken by the player.</summary>
    public Signal<Collectible> PickupCollected { get; } = new();

    /// <summary>Runs once, when the level object is created.</summary>
    public void Attach(Level level, LevelLayout layout)
    {
        foreach (var part in layout.Variants)
        {
            (part.Exit.GetComponent<MapObjective>() ?? part.Exit.AddComponent<MapObjective>()).level = level;
            if (part.Exit.Transform.Find("ExitDecor") is { } decor && decor.GameObject.GetComponent<ExitEffect>() is null)
                decor.GameObject.AddComponent<ExitEffect>();
            // A variant may have no door. Level and exit are set before the component is added,
            // and the exit is the one of the same variant.
            if (part.ExitDoor is { } exitDoor && exitDoor.GetComponent<ExitDoor>() is null)
                exitDoor.AddComponent(new ExitDoor { level = level, exit = part.Exit });
        }

        _collectibleEffectOptimizer = GameObject.GetComponent<CollectibleEffectOptimizer>() ?? GameObject.AddComponent<CollectibleEffectOptimizer>();
        if (layout.Key is { } key) LevelKey = Attach<Key>(key, spin: true);

        var coins = new List<Coin>();
        foreach (var c in layout.Coins)
        {
            var coin = Attach<Coin>(c.Object, spin: true);
            coin.goldAmount = c.Source.Value;
            coins.Add(coin);
        }
        foreach (var cluster in layout.CoinClusters)
        {
            if (cluster.Object.GetComponent<CoinCluster>() is null) cluster.Object.AddComponent<CoinCluster>();
            foreach (var child in cluster.Object.Transform.Children)
            {
                var coin = Attach<Coin>(child.GameObject, spin: true);
                // The value counts per coin and is not shared out: a cluster of value 5 with four
                // children gives four coins of 5, 20 in total.
                coin.goldAmount = cluster.Source.Value;
                coins.Add(coin);
            }
        }
        CoinPickups = new(coins);
        ChestPickups = new(layout.Chests.Select(c => Attach<Chest>(c.Object, spin: false)).ToList());

        // ToList runs the lambda once per door now; a lazy query would run it again on each
        // enumeration.
        ClosingDoors = new(layout.Doors.Select(d =>
        {
            var door = d.Door.GetComponent<CloseDoor>();
            // A door that already has the component keeps its own settings.
            if (door is not null) return door;
            // Every door of our maps tells the navigation when it shuts, so agents route around it.
            door = new CloseDoor { normalMapNavMeshSurface = layout.Navigation, doorParts = d, doesThisElementBake = true };
            return d.Door.AddComponent(door);
        }).ToList());
    }

    private T Attach<T>(GameObject obj, bool spin) where T : Collectible, new()
    {
        var c = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        // The motion goes on the "Model" child, not on the object that carries the pick-up;
        // without such a child nothing spins.
        if (spin && obj.Transform.Find("Model") is { } model && model.GameObject.GetComponent<SpinAndBob>() is null)
            model.GameObject.AddComponent<SpinAndBob>();
        _collectibleEffectOptimizer?.Add(c);
        return c;
    }
}
