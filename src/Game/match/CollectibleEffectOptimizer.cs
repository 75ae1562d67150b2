using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// Every <see cref="checkCycle"/> seconds, draws the idle glints only of the pick-ups the main camera can see past
/// the walls and floors; taken and inactive pick-ups are left as they are.
/// </summary>
public sealed class CollectibleEffectOptimizer : QnBehaviour
{
    public readonly List<Collectible> collectibles = new();
    public float checkCycle = 0.1f;

    private float _checkTimer;
    private LayerMask _blockerMask;
    private RenderContext? _render;

    protected override void Awake() => _blockerMask = Gm.blockerLayerMask;

    /// <summary>Adds every child of <paramref name="container"/> that is a pick-up, and for a child that is not, its children that are.</summary>
    public void GetCollectible(Transform container)
    {
        foreach (var child in container.Children)
        {
            if (child.GameObject.GetComponent<Collectible>() is { } c) { Add(c); continue; }
            foreach (var grandchild in child.Children)
                if (grandchild.GameObject.GetComponent<Collectible>() is { } g) Add(g);
        }
    }

    public void Add(Collectible collectible)
    {
        if (!collectibles.Contains(collectible)) collectibles.Add(collectible);
    }

    protected override void Update()
    {
        // Nothing is drawn in a run nobody watches: no glint to show or hide.
        if ((_render ??= RenderContext.For(Runtime)).Unwatched) return;
        if (_checkTimer < checkCycle) _checkTimer += Runtime.Clock.DeltaTime;
        if (_checkTimer < checkCycle) return;
        _checkTimer = 0f;
        Check();
    }

    /// <summary>One visibility pass over the pick-ups.</summary>
    public void Check()
    {
        var cam = Camera.GetMain(Runtime);
        if (cam is null) return;
        var eye = cam.Transform.Position;
        foreach (var c in collectibles)
        {
            if (c.IsDestroyed || c.IsCollected || !c.GameObject.ActiveInHierarchy) continue;
            // The glint, not the pick-up's root: a chest's root is on the floor, which would always hide it.
            c.SetActiveAllDecorEffect(Utils.IsVisibleOnCameraWithBlocker(eye, c.DecorPosition, _blockerMask));
        }
    }
}
