using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>A ring of coins: its direct children, switched on and off with the cluster.</summary>
public sealed class CoinCluster : Component
{
    protected override void OnEnable()
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
    }
}
