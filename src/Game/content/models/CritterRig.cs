/*
 * Assembles the jointed critter from CritterMeshes, parents before children because each part
 * needs its parent's transform. Torso, legs and tail hang on the hips, and head and arms on the
 * torso, so moving a joint carries everything below it. Eyes, hat and tail exist only for looks
 * that have them, so animation code must cope without them.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Builds the critter rig shared by survivors and the bonus game's victims.</summary>
internal static class CritterRig
{
    public static RigBuilder Build(Transform? parent, string name, ModelKind kind, CritterLook look)
    {
        // ArmModel uses the same prefix for a survivor's first-person arms, so both share one
        // material.
        var rb = new RigBuilder(parent, name, kind, "Critter/" + look.Key);
        var mat = rb.SharedMaterial("Critter " + name);
        var root = rb.Root.Transform;
        rb.Shadow(root, 0.38f);

        var hips = rb.Part(RigParts.Hips, root, new Vector3(0f, CritterMeshes.HipHeight, 0f), "Hips", b => CritterMeshes.Pelvis(b, look), mat);
        var torso = rb.Part(RigParts.Torso, hips, CritterMeshes.TorsoJoint, "Torso", b => CritterMeshes.Torso(b, look), mat);
        var head = rb.Part(RigParts.Head, torso, CritterMeshes.NeckJoint, "Head", b => CritterMeshes.Head(b, look), mat);
        // Scaling the joint also enlarges the eyes and hat beneath it, including their offsets, so
        // those stay in unscaled head units.
        head.LocalScale = new Vector3(CritterMeshes.HeadScale);
        if (look.GlowingEyes)
        {
            // A separate material is needed because emission on the shared one would light the
            // whole body.
            var glow = rb.Library.GetMaterial("Critter/" + look.Key + "/Eyes", () => new Material { Name = "Eyes " + name, Emission = Tint.Shade(look.Eye, 0.9f) });
            rb.Part(RigParts.Eyes, head, Vector3.Zero, "Eyes", b => CritterMeshes.Eyes(b, look), glow);
        }
        if (look.Hat != HatStyle.None)
            rb.Part(RigParts.Hat, head, CritterMeshes.HatJoint(look.Hat), "Hat", b => CritterMeshes.Hat(b, look), mat);

        var shoulder = CritterMeshes.ShoulderJoint;
        // Arms hang slightly away from the body; one mesh serves both sides.
        var armL = rb.Part(RigParts.ArmL, torso, shoulder with { X = -shoulder.X }, "Arm", b => CritterMeshes.Arm(b, look), mat, Shapes.RollZ(-8f));
        // The rolls are opposite so both paws move outwards, by about 0.38 × sin 8° = 0.05.
        var armR = rb.Part(RigParts.ArmR, torso, shoulder, "Arm", b => CritterMeshes.Arm(b, look), mat, Shapes.RollZ(8f));
        rb.Joint(RigParts.HandL, armL, CritterMeshes.HandPoint);
        rb.Joint(RigParts.HandR, armR, CritterMeshes.HandPoint);

        var hip = CritterMeshes.HipJoint;
        rb.Part(RigParts.LegL, hips, hip with { X = -hip.X }, "Leg", b => CritterMeshes.Leg(b, look), mat);
        rb.Part(RigParts.LegR, hips, hip, "Leg", b => CritterMeshes.Leg(b, look), mat);
        if (look.Tail != CritterTail.None)
            rb.Part(RigParts.Tail, hips, CritterMeshes.TailJoint, "Tail", b => CritterMeshes.Tail(b, look), mat);
        // Returns the builder, not the root, so a caller can still add to the rig.
        return rb;
    }
}
