/*
 * Checks that pooled objects are reused, that their hooks run once per spawn and despawn, and that
 * misuse is reported. Spawn takes a parked object for the key or builds one from the prefab, and
 * Despawn switches it off and parks it. The Hooks component on the coin and on its inactive child
 * counts the calls, which shows whether the whole tree was reached. xUnit makes a new instance of
 * the class for each test, so the runtime and the pools start out empty every time.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Pooling;

public class ObjectPoolsTests
{
    /// <summary>
    /// Noting the active state inside each callback lets a test check the order of events: the coin
    /// must be active both when it hears of its spawn and when it hears of its despawn.
    /// </summary>
    private sealed class Hooks : Component, IPoolable
    {
        public int Spawned, Despawned;
        public bool ActiveWhenSpawned, ActiveWhenDespawned;
        public void OnSpawned() { Spawned++; ActiveWhenSpawned = GameObject.ActiveInHierarchy; }
        public void OnDespawned() { Despawned++; ActiveWhenDespawned = GameObject.ActiveInHierarchy; }
    }

    /// <summary>
    /// Field initialisers run from top to bottom, so the runtime exists before the pools and before
    /// any coin is built.
    /// </summary>
    private readonly Runtime _rt = new(log: new MemoryLogSink());
    private readonly ObjectPools _pools = new();

    // A coin with a switched-off sparkle child; both carry hooks.
    private readonly Prefab Coin = new("Coin", parent =>
    {
        var coin = parent is null ? new GameObject("Coin") : new GameObject("Coin", parent);
        coin.AddComponent<Hooks>();
        var sparkle = new GameObject("Sparkle", coin.Transform);
        sparkle.AddComponent<Hooks>();
        sparkle.SetActive(false);
        return coin;
    });

    /// <summary>
    /// Inactive objects must be included, or the sparkle and parked coins would be missed. The
    /// tests rely on index 0 being the coin's own hooks.
    /// </summary>
    private static List<Hooks> HooksOf(GameObject obj) => obj.GetComponentsInChildren<Hooks>(includeInactive: true);

    [Fact]
    public void A_despawned_object_is_parked_then_reused_in_its_new_place_with_hooks_on_its_whole_tree()
    {
        var first = _pools.Spawn("coins", Coin, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var hooks = HooksOf(first);
        Assert.Equal(new[] { 1, 1 }, hooks.Select(h => h.Spawned));
        Assert.True(hooks[0].ActiveWhenSpawned);

        _pools.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(new[] { 1, 1 }, hooks.Select(h => h.Despawned));
        // The coin is inactive by now, yet its hook saw it active, so the hook has to run before
        // the object is switched off.
        Assert.True(hooks[0].ActiveWhenDespawned);
        Assert.Equal(1, _pools.CountParked("coins"));

        var tray = new GameObject("tray").Transform;
        tray.Position = new Vector3(10f, 0f, 0f);
        var again = _pools.Spawn("coins", Coin, new Vector3(4f, 5f, 6f), Quaternion.Identity, tray);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(tray, again.Transform.Parent);
        // The position is in world space: taken as local to the tray at x = 10, it would have come
        // out at x = 14.
        Assert.Equal(new Vector3(4f, 5f, 6f), again.Transform.Position);
        Assert.Equal(new[] { 2, 2 }, hooks.Select(h => h.Spawned));
        Assert.Equal(0, _pools.CountParked("coins"));

        // The only parked coin is in use again, so this spawn has to build another.
        Assert.NotSame(first, _pools.Spawn("coins", Coin, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Despawning_twice_or_an_object_no_pool_made_is_an_error()
    {
        var coin = _pools.Spawn("coins", Coin);
        _pools.Despawn(coin);
        var twice = Assert.Throws<InvalidOperationException>(() => _pools.Despawn(coin));
        Assert.Contains("twice", twice.Message);
        // The failed second call must change nothing: no extra hook call and no second entry in
        // the pool, which could hand one coin to two users.
        Assert.Equal(1, HooksOf(coin)[0].Despawned);
        Assert.Equal(1, _pools.CountParked("coins"));

        var stranger = new GameObject("stranger");
        var foreign = Assert.Throws<InvalidOperationException>(() => _pools.Despawn(stranger));
        Assert.Contains("'stranger' was not spawned from a pool", foreign.Message);
    }

    [Fact]
    public void Destroyed_parked_objects_are_skipped_and_clearing_destroys_the_parked_ones()
    {
        var tray = new GameObject("tray");
        var onTray = _pools.Spawn("coins", Coin, Vector3.Zero, Quaternion.Identity, tray.Transform);
        _pools.Despawn(onTray);
        _rt.DestroyImmediate(tray); // takes the parked coin with it

        // A coin destroyed while parked no longer counts, and the next spawn must not return it.
        Assert.Equal(0, _pools.CountParked("coins"));
        var fresh = _pools.Spawn("coins", Coin);
        Assert.NotSame(onTray, fresh);
        Assert.False(fresh.IsDestroyed);

        _pools.Preload("coins", Coin, 3);
        // Preload parks three coins; the one already out is not counted among them.
        Assert.Equal(3, _pools.CountParked("coins"));
        Assert.Equal(0, HooksOf(fresh)[0].Despawned);
        _pools.Clear("coins");
        Assert.Equal(0, _pools.CountParked("coins"));

        // Clear affects parked coins only, so the pool must still recognise this one as its own.
        _pools.Despawn(fresh); // an object that was out still goes back after a clear
        Assert.Equal(1, _pools.CountParked("coins"));
    }
}
