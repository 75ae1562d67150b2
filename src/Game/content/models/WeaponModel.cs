using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The survivor's equipment as objects: the sword and the mace (built along +Y, the origin in the grip, named
/// "Sword" and "Mace") and the grab pack lying as a pickup (a backpack with both hands, named "GrabPack").
/// </summary>
public static class WeaponModel
{
    public static GameObject Build(EquipmentType type, Transform? parent)
    {
        switch (type)
        {
            case EquipmentType.Sword:
            {
                var rb = new RigBuilder(parent, RigParts.Sword, ModelKind.Weapon, "Weapon");
                rb.Draw(rb.Root.Transform, "Sword", WeaponMeshes.Sword, rb.SharedMaterial("Weapon"));
                return rb.Root;
            }
            case EquipmentType.Mace:
            {
                var rb = new RigBuilder(parent, RigParts.Mace, ModelKind.Weapon, "Weapon");
                rb.Draw(rb.Root.Transform, "Mace", WeaponMeshes.Mace, rb.SharedMaterial("Weapon"));
                return rb.Root;
            }
            default:
            {
                var rb = new RigBuilder(parent, "GrabPack", ModelKind.Weapon, "Grabpack");
                var mat = rb.SharedMaterial("Grab pack");
                var pack = rb.Part(RigParts.Backpack, rb.Root.Transform, new Vector3(0f, 0.23f, 0f), "Backpack", b => ArmMeshes.Backpack(b, new Color(0.95f, 0.5f, 0.12f)), mat);
                rb.Part(RigParts.HandL, pack, new Vector3(-0.26f, -0.12f, -0.05f), "HandL", b => ArmMeshes.MechanicalHand(b, new Color(0.1f, 0.62f, 0.68f), 1f), mat, Shapes.PitchX(90f));
                rb.Part(RigParts.HandR, pack, new Vector3(0.26f, -0.12f, -0.05f), "HandR", b => ArmMeshes.MechanicalHand(b, new Color(0.95f, 0.5f, 0.12f), -1f), mat, Shapes.PitchX(90f));
                return rb.Root;
            }
        }
    }
}
