using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// An NPC survivor's look: the skin under <see cref="survivorModelContainer"/> and its see-through outline.
/// A thin holder until the skins are generated; it remembers the last animation asked for.
/// </summary>
public sealed class SurvivorModelController : QnBehaviour
{
    /// <summary>Parent of the skin; its last child is the current one.</summary>
    public Transform? survivorModelContainer;

    public GameObject? survivorIndicator;

    /// <summary>Name of the current skin (male skins have "Skin" in their names).</summary>
    public string skinName = "";

    public bool IsSeeThroughOn { get; private set; }

    /// <summary>The animation state last played ("Idle", "Walk", "Run", "Die", "Scare", "Victory").</summary>
    public string LastAnimation { get; private set; } = "";

    public bool IsMale() => skinName.Contains("Skin");

    public void ToggleSeeThrough(bool on) => IsSeeThroughOn = on;

    /// <summary>Shows or hides the current skin.</summary>
    public void SetActiveModel(bool on)
    {
        if (survivorModelContainer is { ChildCount: > 0 } container) container.GetChild(container.ChildCount - 1).GameObject.SetActive(on);
    }

    public void PlayIdle() => LastAnimation = "Idle";
    public void PlayWalking() => LastAnimation = "Walk";
    public void PlayRunning() => LastAnimation = "Run";
    public void PlayDying() => LastAnimation = "Die";
    public void PlayScare() => LastAnimation = "Scare";
    public void PlayVictory() => LastAnimation = "Victory";

    protected override void OnEnable() => IsSeeThroughOn = false;
}
