using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// The pet template, built in code inactive (like the character templates): place it, give it an owner and a
/// model, then activate it; <see cref="Spawn"/> does all of that.
/// </summary>
public static class PetTemplates
{
    public const float Radius = 0.25f;
    public const float Height = 0.6f;

    /// <summary>Walking speed: a little above a running survivor, so that a pet keeps up in the end.</summary>
    public const float Speed = 6f;

    /// <summary>A pet stops this short of where its owner stood, so as not to bump into it.</summary>
    public const float StoppingDistance = 1.2f;

    /// <summary>A pet on the default layer: no sight, trigger or attack takes any notice of it.</summary>
    public static Prefab Pet { get; } = new("Pet", Build);

    /// <summary>
    /// A pet for <paramref name="owner"/>, a step behind it, dressed in <paramref name="model"/> (none: undressed),
    /// and active.
    /// </summary>
    public static Pet Spawn(Character owner, PetStoreInfor? model, Transform? parent = null)
    {
        var behind = owner.CurrentPosition - owner.Transform.Forward * 1f;
        var obj = Pet.Instantiate(behind, owner.Transform.Rotation, parent);
        var pet = obj.GetComponent<Pet>()!;
        pet.SetOwner(owner);
        if (model is not null) pet.InitPet(model);
        obj.SetActive(true);
        return pet;
    }

    private static GameObject Build(Transform? parent)
    {
        var root = parent is null ? new GameObject("Pet") : new GameObject("Pet", parent);
        root.SetActive(false);
        var model = new GameObject("Model", root.Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        var agent = root.AddComponent(new NavMeshAgent { Radius = Radius, Height = Height, Speed = Speed, StoppingDistance = StoppingDistance });
        var models = root.AddComponent(new PetModelController { modelContainer = model.Transform });
        root.AddComponent(new Pet { agent = agent, modelController = models });
        root.AddComponent(new PetStateMachine());
        root.AddComponent(new global::Dorozad.Anim.PetModelAnimator());
        return root;
    }
}
