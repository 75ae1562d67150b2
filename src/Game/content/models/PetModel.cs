using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Pets: small low-poly animals (about 0.5 m, feet at the origin, facing -Z) built by species from a
/// <see cref="PetLook"/>, and their portraits.
/// </summary>
/// <remarks>
/// Parts: Body > Head, Body > Tail, Body > LegFL/LegFR/LegBL/LegBR (birds: LegL/LegR), and Body > Wings > WingL/WingR
/// for birds and flying pets (other species get small ones). A flying pet's body is held <see cref="FlightHeight"/>
/// above the origin with its feet tucked up; its Shadow stays on the ground.
/// </remarks>
public static class PetModel
{
    /// <summary>Height of a flying pet's body above its origin: about its owner's shoulder.</summary>
    public const float FlightHeight = 1.15f;

    public static GameObject Build(PetStoreInfor pet, Transform? parent)
    {
        var l = pet.look;
        var plan = PetPlan.For(l.species);
        bool wings = l.isAerial || l.species == PetSpecies.Bird;
        string key = $"Pet/{l.species}_{l.bodyColor.ToHex()}_{l.accentColor.ToHex()}_{l.eyeColor.ToHex()}_{(l.isAerial ? "air" : "ground")}";
        var rb = new RigBuilder(parent, ModelNames.Of(pet), ModelKind.Pet, key);
        var mat = rb.SharedMaterial("Pet " + ModelNames.Of(pet));
        var root = rb.Root.Transform;
        rb.Shadow(root, MathF.Max(plan.BodyRadii.X, plan.BodyRadii.Z) * 1.5f);

        float lift = l.isAerial ? FlightHeight : 0f;
        var body = rb.Part(RigParts.Body, root, new Vector3(0f, plan.BodyHeight + lift, 0f), "Body", b => PetMeshes.Body(b, l, plan), mat);
        rb.Part(RigParts.Head, body, plan.HeadJoint, "Head", b => PetMeshes.Head(b, l, plan), mat);
        rb.Part(RigParts.Tail, body, plan.TailJoint, "Tail", b => PetMeshes.Tail(b, l), mat);

        if (wings)
        {
            var wingJoint = rb.Joint(RigParts.Wings, body, new Vector3(0f, plan.BodyRadii.Y * 0.35f, 0f));
            float x = plan.BodyRadii.X * 0.8f, scale = l.species == PetSpecies.Bird ? 1f : 0.6f;
            rb.Part(RigParts.WingL, wingJoint, new Vector3(-x, 0f, 0f), "WingL", b => PetMeshes.Wing(b, l, -1f), mat).LocalScale = new Vector3(scale);
            rb.Part(RigParts.WingR, wingJoint, new Vector3(x, 0f, 0f), "WingR", b => PetMeshes.Wing(b, l, 1f), mat).LocalScale = new Vector3(scale);
        }
        // Flying pets tuck their feet up; walking ones reach the ground.
        float Reach(Vector3 joint) => l.isAerial ? 0.05f : plan.BodyHeight + joint.Y;
        var front = plan.FrontLegJoint;
        var back = plan.BackLegJoint;
        if (l.species == PetSpecies.Bird)
        {
            rb.Part(RigParts.LegL, body, front with { X = -front.X }, "Leg", b => PetMeshes.Leg(b, l, plan, Reach(front)), mat);
            rb.Part(RigParts.LegR, body, front, "Leg", b => PetMeshes.Leg(b, l, plan, Reach(front)), mat);
        }
        else
        {
            rb.Part(RigParts.LegFL, body, front with { X = -front.X }, "LegF", b => PetMeshes.Leg(b, l, plan, Reach(front)), mat);
            rb.Part(RigParts.LegFR, body, front, "LegF", b => PetMeshes.Leg(b, l, plan, Reach(front)), mat);
            rb.Part(RigParts.LegBL, body, back with { X = -back.X }, "LegB", b => PetMeshes.Leg(b, l, plan, Reach(back)), mat);
            rb.Part(RigParts.LegBR, body, back, "LegB", b => PetMeshes.Leg(b, l, plan, Reach(back)), mat);
        }
        return rb.Root;
    }

    /// <summary>The pet's portrait on a coloured disc (id: the pet's avatar name).</summary>
    public static TextureAsset GetAvatarTexture(PetStoreInfor pet, RenderScene scene) =>
        TextureCache.Get(scene, ModelNames.AvatarOf(pet), id => PortraitPainter.Paint(PortraitLook.From(pet.look), PortraitPainter.AvatarSize).ToTexture(id));
}
