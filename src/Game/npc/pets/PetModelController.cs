using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// A pet's look: the generated model under <see cref="modelContainer"/>. Remembers the last animation asked for
/// ("Idle_A", "Run", "Death", "Bounce") for whoever poses the model.
/// </summary>
public sealed class PetModelController : QnBehaviour
{
    public Transform? modelContainer;

    public string LastAnimation { get; private set; } = "";

    /// <summary>The current model: the last child of the container.</summary>
    public Transform? modelTransform => modelContainer is { ChildCount: > 0 } c ? c.GetChild(c.ChildCount - 1) : null;

    /// <summary>Replaces the model with one built from <paramref name="pet"/>.</summary>
    public void SetModel(PetStoreInfor pet)
    {
        var container = modelContainer ?? Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            var old = container.GetChild(i).GameObject;
            old.SetActive(false);
            old.Transform.SetParent(null);
            GameObject.Destroy(old);
        }
        PetModel.Build(pet, container);
    }

    public void PlayIdle() => LastAnimation = "Idle_A";

    /// <summary>The walk, or the flight for a flying pet (the model tells them apart).</summary>
    public void PlayMove(bool isAerial) => LastAnimation = "Run";

    public void PlayDie() => LastAnimation = "Death";
    public void PlayVictory() => LastAnimation = "Bounce";
}
