using System.Numerics;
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

    private readonly List<MeshRenderer> _renderers = new();
    private Transform? _renderersOf;
    private bool _rendererOn = true;

    /// <summary>Whether the model is drawn (the match hides pets the camera cannot see).</summary>
    public bool IsRendererOn => _rendererOn;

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
        _renderersOf = null;
        // A new model starts drawn, whatever the old one was.
        _rendererOn = true;
    }

    /// <summary>Where the camera looks for the pet: its body, which a flying pet holds up at shoulder height.</summary>
    public Vector3 BodyPosition => modelTransform?.Find(RigParts.Body)?.Position ?? Transform.Position + new Vector3(0f, 0.3f, 0f);

    /// <summary>Draws or hides the model; a model with no renderers is left alone.</summary>
    public void SetActiveModelRenderer(bool on)
    {
        var model = modelTransform;
        if (model is null) return;
        if (!ReferenceEquals(model, _renderersOf))
        {
            _renderersOf = model;
            _renderers.Clear();
            model.GameObject.CollectInChildren(_renderers, includeInactive: true);
            _rendererOn = true;
        }
        if (on == _rendererOn || _renderers.Count == 0) return;
        _rendererOn = on;
        foreach (var r in _renderers) if (!r.IsDestroyed) r.Enabled = on;
    }

    public void PlayIdle() => LastAnimation = "Idle_A";

    /// <summary>The walk, or the flight for a flying pet (the model tells them apart).</summary>
    public void PlayMove(bool isAerial) => LastAnimation = "Run";

    public void PlayDie() => LastAnimation = "Death";
    public void PlayVictory() => LastAnimation = "Bounce";
}
