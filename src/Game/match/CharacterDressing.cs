/*
 * Swaps the body of an NPC or the player for a newly built one. The NPC methods empty the whole
 * model container before building into it, while the player methods destroy just the models
 * recorded on the player's model controller, then record the new body and arms there. Player
 * models are left inactive, so showing them is up to other code.
 */
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// Puts generated models on characters. A new model always replaces the old one, so changing a skin never
/// stacks a second body on the character.
/// </summary>
public static class CharacterDressing
{
    public static void DressDorozad(Npc.Dorozad dorozad, DorozadConfigInfor info)
    {
        var container = dorozad.ModelController?.modelContainer ?? ModelSlot(dorozad.GameObject);
        Clear(container);
        NextbotModel.Build(info, container, RenderScene.For(dorozad.Runtime));
    }

    public static void DressSurvivor(Survivor survivor, SurvivorStoreInfor skin)
    {
        var controller = survivor.ModelController;
        var container = controller?.survivorModelContainer ?? ModelSlot(survivor.GameObject);
        Clear(container);
        SurvivorModel.Build(skin, container);
        if (controller is not null) controller.skinName = skin.survivorModelPrefab ?? "";
    }

    public static void DressPlayerAsSurvivor(Player player, SurvivorStoreInfor skin)
    {
        var model = player.PlayerModelController;
        if (model is null) return;
        var container = model.modelContainer ?? ModelSlot(player.GameObject);
        // Both roles' bodies go, whichever is being built, so a change of role leaves no old one
        // behind.
        DestroyModel(ref model.survivorModel);
        DestroyModel(ref model.dorozadModel);
        model.survivorModel = SurvivorModel.Build(skin, container);
        model.survivorModel.SetActive(false);
        // The new arms are built before SetArms destroys the old ones, so both exist for a moment.
        SetArms(player, model, ArmModel.Build(skin, ArmSlot(player)));
    }

    public static void DressPlayerAsDorozad(Player player, DorozadConfigInfor info)
    {
        var model = player.PlayerModelController;
        if (model is null) return;
        var container = model.modelContainer ?? ModelSlot(player.GameObject);
        DestroyModel(ref model.survivorModel);
        DestroyModel(ref model.dorozadModel);
        model.dorozadModel = NextbotModel.Build(info, container, RenderScene.For(player.Runtime));
        model.dorozadModel.SetActive(false);
        SetArms(player, model, ArmModel.Build(info, ArmSlot(player)));
    }

    private static void SetArms(Player player, PlayerModelController model, GameObject arms)
    {
        DestroyModel(ref model.armModel);
        model.armModel = arms;
        arms.SetActive(false);
    }

    /// <summary>
    /// Null when the player has no camera rig or the rig has no arm container; the arm builder then
    /// receives null.
    /// </summary>
    private static Transform? ArmSlot(Player player) => player.CameraHolder?.playerArmContainer?.Transform;

    private static Transform ModelSlot(GameObject owner) =>
        owner.Transform.Find("Model") ?? new GameObject("Model", owner.Transform).Transform;

    private static void Clear(Transform container)
    {
        // Counts down because detaching shortens the child list: with two children, counting up
        // would take index 0, then stop at i = 1 with one left.
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }
    }

    /// <summary>
    /// Takes the field by ref to null it, so a repeated call returns at once.
    /// </summary>
    private static void DestroyModel(ref GameObject? model)
    {
        if (model is null) return;
        model.SetActive(false);
        GameObject.Destroy(model);
        model = null;
    }
}
