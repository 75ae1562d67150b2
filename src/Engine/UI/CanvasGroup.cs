namespace Dorozad.Engine;

/// <summary>
/// Fades and switches input for a whole subtree: alphas multiply down the tree, and one non-interactable or
/// non-blocking group above an element makes it so, unless a group lower down ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = MathUtil.Clamp01(value); }

    /// <summary>When false, controls below take no pointer events (they still block what lies behind them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to whatever lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here instead of combining with groups higher up.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined state of the enabled groups on <paramref name="obj"/> and above it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Effective(GameObject obj)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            foreach (var c in t.GameObject.Components)
            {
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g._alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return (alpha, interactable, blocks);
    }
}
