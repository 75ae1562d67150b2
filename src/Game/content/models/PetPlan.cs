using System.Numerics;
using Dorozad.Core;

namespace Dorozad.Content;

/// <summary>
/// The proportions of one pet species: where the body, head, legs and tail joints sit (body-relative, metres)
/// and how big the head is. About 0.5 m from nose to tail, facing -Z.
/// </summary>
internal sealed record PetPlan(float BodyHeight, Vector3 BodyRadii, float BodyPitch, Vector3 HeadJoint, float HeadRadius,
    Vector3 FrontLegJoint, Vector3 BackLegJoint, float LegRadius, Vector3 TailJoint)
{
    public static PetPlan For(PetSpecies species) => species switch
    {
        PetSpecies.Dog => new(0.25f, new(0.12f, 0.11f, 0.21f), 0f, new(0f, 0.1f, -0.18f), 0.125f, new(0.07f, -0.05f, -0.13f), new(0.07f, -0.05f, 0.13f), 0.034f, new(0f, 0.05f, 0.2f)),
        PetSpecies.Bunny => new(0.17f, new(0.12f, 0.13f, 0.15f), -15f, new(0f, 0.13f, -0.09f), 0.1f, new(0.05f, -0.06f, -0.09f), new(0.08f, -0.07f, 0.06f), 0.03f, new(0f, -0.02f, 0.14f)),
        PetSpecies.Fox => new(0.24f, new(0.1f, 0.095f, 0.19f), 0f, new(0f, 0.1f, -0.14f), 0.11f, new(0.06f, -0.05f, -0.12f), new(0.06f, -0.05f, 0.12f), 0.026f, new(0f, 0.02f, 0.15f)),
        PetSpecies.Hamster => new(0.14f, new(0.14f, 0.12f, 0.15f), 0f, new(0f, 0.05f, -0.11f), 0.1f, new(0.07f, -0.08f, -0.07f), new(0.07f, -0.08f, 0.07f), 0.028f, new(0f, -0.02f, 0.15f)),
        PetSpecies.Bird => new(0.16f, new(0.085f, 0.12f, 0.09f), 20f, new(0f, 0.12f, -0.03f), 0.075f, new(0.035f, -0.1f, 0f), new(0.035f, -0.1f, 0f), 0.01f, new(0f, -0.06f, 0.06f)),
        _ => new(0.23f, new(0.11f, 0.1f, 0.2f), 0f, new(0f, 0.1f, -0.17f), 0.11f, new(0.065f, -0.05f, -0.12f), new(0.065f, -0.05f, 0.12f), 0.03f, new(0f, 0.04f, 0.19f)),
    };

    /// <summary>The head sphere's centre relative to the head joint (the joint is the neck).</summary>
    public Vector3 HeadCenter => new(0f, HeadRadius * 0.6f, -HeadRadius * 0.45f);
}
