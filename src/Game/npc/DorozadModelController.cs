using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// The nextbot's look: the model under its "Model" child, the indicator above it and the see-through outline.
/// A thin holder until the models are generated; it remembers the last animation asked for.
/// </summary>
public sealed class DorozadModelController : QnBehaviour
{
    /// <summary>Parent of the generated model.</summary>
    public Transform? modelContainer;

    /// <summary>Marker over the nextbot; hidden when it dies.</summary>
    public GameObject? dorozadIndicator;

    public bool IsSeeThroughOn { get; private set; }

    /// <summary>The animation state last played ("Walk", "Idle", "Run", "Attack", "JumpScare", "Die").</summary>
    public string LastAnimation { get; private set; } = "";

    public void ToggleSeeThrough(bool on) => IsSeeThroughOn = on;

    public void PlayAnimation(string state) => LastAnimation = state;
}
