using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The first-person arms seen at the bottom of the view, for a rig whose origin is the camera looking down -Z:
/// a survivor's furry arms (<see cref="ArmType.Arm"/>), a nextbot's long clawed arms (<see cref="ArmType.LongArm"/>)
/// and the grab pack's mechanical hands on hoses (<see cref="ArmType.Grabpack"/>). Arms enter from the bottom corners.
/// </summary>
/// <remarks>
/// Parts: ArmL/ArmR (joint off-screen at the bottom corner, pointing at the hand) > HandL/HandR; survivor arms carry
/// HandR > WeaponContainer > Sword/Mace (both inactive; nextbots fight with their claws). The grab pack: Backpack, HoseL/HoseR, and ArmL/ArmR at
/// the cuffs > HandL/HandR and LampL/LampR; it holds no weapon. The rig's <see cref="ModelRig.ArmType"/> names its mount.
/// </remarks>
public static class ArmModel
{
    private static readonly Color LeftCuff = new(0.1f, 0.62f, 0.68f);
    private static readonly Color RightCuff = new(0.95f, 0.5f, 0.12f);

    /// <summary>The skin's own arms (named after the skin's arm model).</summary>
    public static GameObject Build(SurvivorStoreInfor skin, Transform? parent) =>
        BuildSurvivor(ModelNames.ArmOf(skin), CritterLook.From(skin.look), parent);

    /// <summary>The arms of a player who is this nextbot.</summary>
    public static GameObject Build(DorozadConfigInfor nextbot, Transform? parent)
    {
        var face = nextbot.face;
        var skin = Tint.Mix(Tint.Shade(Tint.Opaque(face.skinColor), 0.55f), Tint.Opaque(face.backgroundColor), 0.25f);
        var claw = Tint.Mix(new Color(0.9f, 0.87f, 0.78f), Tint.Opaque(face.accentColor), 0.15f);
        var rb = new RigBuilder(parent, ModelNames.ArmOf(nextbot), ModelKind.Arms, $"LongArm/{skin.ToHex()}_{claw.ToHex()}");
        rb.Rig.ArmType = ArmType.LongArm;
        var mat = rb.SharedMaterial("Long arms");
        foreach (float s in Sides)
        {
            var shoulder = new Vector3(s * 0.46f, -0.56f, 0.12f);
            var hand = new Vector3(s * 0.27f, -0.2f, -0.78f);
            float length = Vector3.Distance(shoulder, hand);
            float side = s;
            var arm = rb.Part(s < 0 ? RigParts.ArmL : RigParts.ArmR, rb.Root.Transform, shoulder, s < 0 ? "ArmL" : "ArmR",
                b => ArmMeshes.LongArm(b, skin, claw, length, -side), mat, Aim(shoulder, hand));
            rb.Joint(s < 0 ? RigParts.HandL : RigParts.HandR, arm, new Vector3(0f, 0f, -length - 0.05f));
        }
        return rb.Root;
    }

    /// <summary>The grab pack worn by any survivor.</summary>
    public static GameObject BuildGrabpack(Transform? parent, string name = ModelNames.GrabPackArm)
    {
        var rb = new RigBuilder(parent, name, ModelKind.Arms, "Grabpack");
        rb.Rig.ArmType = ArmType.Grabpack;
        var mat = rb.SharedMaterial("Grab pack");
        var root = rb.Root.Transform;
        var pack = new Vector3(0f, -0.62f, 0.42f);
        rb.Part(RigParts.Backpack, root, pack, "Backpack", b => ArmMeshes.Backpack(b, RightCuff), mat);
        foreach (float s in Sides)
        {
            var cuffColor = s < 0 ? LeftCuff : RightCuff;
            var socket = pack + new Vector3(s * 0.17f, 0.28f, -0.02f);
            var cuff = new Vector3(s * 0.3f, -0.27f, -0.58f);
            var bend = new Vector3(s * 0.42f, -0.45f, -0.1f);
            string side = s < 0 ? "L" : "R";
            rb.Part(s < 0 ? RigParts.HoseL : RigParts.HoseR, root, Vector3.Zero, "Hose" + side, b => ArmMeshes.Hose(b, socket, bend, cuff), mat);
            float hs = s;
            var arm = rb.Part(s < 0 ? RigParts.ArmL : RigParts.ArmR, root, cuff, "Hand" + side, b => ArmMeshes.MechanicalHand(b, cuffColor, -hs), mat,
                Aim(cuff, new Vector3(s * 0.22f, -0.2f, -1.2f)));
            rb.Joint(s < 0 ? RigParts.HandL : RigParts.HandR, arm, new Vector3(0f, 0f, -0.18f));
            var lamp = rb.Library.GetMaterial("Grabpack/Lamp" + side, () => new Material { Name = "Grab pack lamp", BaseColor = cuffColor, Emission = cuffColor, Unlit = true });
            rb.Part(s < 0 ? RigParts.LampL : RigParts.LampR, arm, Vector3.Zero, "Lamp", ArmMeshes.HandLamp, lamp);
        }
        return rb.Root;
    }

    /// <summary>The arm rig of a given type: <see cref="ArmType.Arm"/> needs a survivor look, <see cref="ArmType.LongArm"/> a nextbot.</summary>
    public static GameObject Build(ArmType type, Transform? parent, SurvivorStoreInfor? skin = null, DorozadConfigInfor? nextbot = null) => type switch
    {
        ArmType.Arm => Build(skin ?? throw new ArgumentNullException(nameof(skin), "Survivor arms need a skin."), parent),
        ArmType.LongArm => Build(nextbot ?? throw new ArgumentNullException(nameof(nextbot), "Long arms need a nextbot."), parent),
        _ => BuildGrabpack(parent),
    };

    private static GameObject BuildSurvivor(string name, CritterLook look, Transform? parent)
    {
        // Same prefix as the body: the arms share the skin's material.
        var rb = new RigBuilder(parent, name, ModelKind.Arms, "Critter/" + look.Key);
        rb.Rig.ArmType = ArmType.Arm;
        var mat = rb.SharedMaterial("Critter " + name);
        foreach (float s in Sides)
        {
            // From just outside the bottom corner, so the forearm shows and not only the paw.
            var shoulder = new Vector3(s * 0.47f, -0.4f, -0.18f);
            var hand = new Vector3(s * 0.27f, -0.25f, -0.6f);
            float length = Vector3.Distance(shoulder, hand);
            var arm = rb.Part(s < 0 ? RigParts.ArmL : RigParts.ArmR, rb.Root.Transform, shoulder, "FirstPersonArm",
                b => ArmMeshes.Paw(b, look, length), mat, Aim(shoulder, hand));
            var palm = rb.Joint(s < 0 ? RigParts.HandL : RigParts.HandR, arm, new Vector3(0f, 0f, -length - 0.03f));
            if (s > 0) AddWeapons(rb, palm);
        }
        return rb.Root;
    }

    private static void AddWeapons(RigBuilder rb, Transform hand)
    {
        // Held upright and leaning away from the camera, so the blade crosses the view without hiding it.
        var container = rb.Joint(RigParts.WeaponContainer, hand, new Vector3(0f, 0.02f, 0f), Shapes.PitchX(-50f) * Shapes.RollZ(15f));
        foreach (var type in new[] { EquipmentType.Sword, EquipmentType.Mace })
        {
            var weapon = WeaponModel.Build(type, container);
            rb.Rig.Register(weapon.Transform);
            weapon.SetActive(false);
        }
    }

    /// <summary>Points a joint's -Z from <paramref name="from"/> at <paramref name="to"/>, keeping its up near +Y.</summary>
    private static Quaternion Aim(Vector3 from, Vector3 to) => MathUtil.LookRotation(Vector3.Normalize(to - from), Vector3.UnitY);

    private static ReadOnlySpan<float> Sides => new[] { -1f, 1f };
}
