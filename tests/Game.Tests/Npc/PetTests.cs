/*
 * Checks when a pet goes after its owner, where it stops, and what becomes of it when the owner
 * dies or escapes. Both tests stand a brainless survivor in an NpcArena as the owner, attach a pet
 * through the helper at the end, and let time run before they read the pet's state.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;

namespace Dorozad.Tests.Npc;

public class PetTests
{
    // A still owner stands `distance` metres from the pet (distanceToMove is 6 m).
    [Theory]
    [InlineData(5.9f, false, false)]
    [InlineData(6.5f, false, true)]
    [InlineData(9f, true, true)] // a flier goes straight there, off the navigation
    public void A_pet_follows_its_owner_beyond_distanceToMove_and_idles_within_it(float distance, bool aerial, bool follows)
    {
        var arena = new NpcArena();
        var owner = NpcArena.StillSurvivor(new Vector3(distance, 0f, 0f));
        var pet = Pet(arena, owner, Vector3.Zero, aerial);

        arena.Seconds(2.5f); // the idle pet looks at its owner every one or two seconds
        if (!follows)
        {
            Assert.Equal(PetState.Idle, pet.state);
            // The pet started at the origin, so the length of its position is how far it has
            // moved.
            Assert.InRange(pet.CurrentPosition.Length(), 0f, 0.01f);
            return;
        }
        // Arrival shows as a return to Idle, which may already have happened during the 2.5 s.
        Assert.True(arena.Within(3f, () => pet.state == PetState.Idle));
        Assert.InRange(NpcArena.Flat(pet.CurrentPosition, owner.CurrentPosition), 0.5f, PetTemplates.StoppingDistance + 0.3f);
        // A walker keeps its navigation agent enabled; a flier must have it switched off.
        Assert.Equal(aerial, !pet.agent!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pet_dies_with_its_owner_and_vanishes_with_one_who_escaped(bool escaped)
    {
        var arena = new NpcArena();
        var owner = NpcArena.StillSurvivor(new Vector3(2f, 0f, 0f));
        var pet = Pet(arena, owner, Vector3.Zero, aerial: false);
        arena.Seconds(0.5f);

        owner.Kill(null, escaped);
        arena.Seconds(0.1f);
        // Both endings lead to Die; only an escape also deactivates the object, while a dead
        // owner's pet stays in the scene.
        Assert.Equal(PetState.Die, pet.state);
        Assert.Equal(!escaped, pet.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a pet that is ready to run. Owner and model are set before SetActive(true), so both
    /// are known once the pet is active. Flying is not a switch on the pet: it comes with the model
    /// entry chosen from the config, and First throws if no entry has that prefab name.
    /// </summary>
    private static Pet Pet(NpcArena arena, global::Dorozad.Players.Character owner, Vector3 at, bool aerial)
    {
        var obj = PetTemplates.Pet.Instantiate(at, Quaternion.Identity);
        var pet = obj.GetComponent<Pet>()!;
        pet.SetOwner(owner);
        var look = aerial ? "Pet_Parrot" : "Pet_Kitten";
        pet.InitPet(arena.Config.petModelConfig.petModelInfors.First(p => p.petModelPrefab == look));
        obj.SetActive(true);
        return pet;
    }
}
