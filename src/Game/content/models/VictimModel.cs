using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// The cartoon victims of the poison bonus game: the survivor critter rig in six plain looks, each holding a
/// glowing potion bottle in its right hand (part "Potion", hidden and shown by the bonus stage).
/// </summary>
/// <remarks>Victims are addressed by index in stage order: grey cat, white cat, grey rabbit, white dog, yellow cat, brown dog.</remarks>
public static class VictimModel
{
    public const int Count = 6;

    private static readonly Color Potion = new(0.35f, 0.95f, 0.3f);

    public static string NameOf(int victim) => victim switch
    {
        0 => "Victim_Gray_Cat",
        1 => "Victim_White_Cat",
        2 => "Victim_Gray_Rabbit",
        3 => "Victim_White_Dog",
        4 => "Victim_Yellow_Cat",
        5 => "Victim_Brown_Dog",
        _ => throw new ArgumentOutOfRangeException(nameof(victim), victim, $"There are {Count} victims."),
    };

    public static GameObject Build(int victim, Transform? parent)
    {
        var look = LookOf(victim);
        var rb = CritterRig.Build(parent, NameOf(victim), ModelKind.Victim, look);
        var glass = rb.Library.GetMaterial("Victim/Potion", () => new Material
        {
            Name = "Potion", BaseColor = new Color(1f, 1f, 1f, 0.85f), Emission = Tint.Shade(Potion, 0.55f), Transparent = true,
        });
        var potion = rb.Joint(RigParts.Potion, rb.Rig.Part(RigParts.HandR), new Vector3(0f, -0.1f, -0.07f));
        var bottle = potion.GameObject.AddComponent<MeshRenderer>();
        bottle.Mesh = rb.Library.GetMesh("Shared/Potion", b =>
        {
            Shapes.Ellipsoid(b, Vector3.Zero, new Vector3(0.06f, 0.065f, 0.06f), Potion, bands: 5, segments: 8);
            Shapes.Limb(b, new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0.11f, 0f), 0.022f, 0.02f, 6, Tint.Mix(Potion, Color.White, 0.5f));
        });
        bottle.Material = glass;
        var cork = new GameObject("Cork", potion).AddComponent<MeshRenderer>();
        cork.Mesh = rb.Library.GetMesh("Shared/Cork", b => Shapes.Limb(b, new Vector3(0f, 0.105f, 0f), new Vector3(0f, 0.135f, 0f), 0.026f, 0.024f, 6, new Color(0.55f, 0.38f, 0.22f)));
        cork.Material = rb.SharedMaterial("Critter " + NameOf(victim));
        return rb.Root;
    }

    /// <summary>The victim's portrait for the bonus screen (id: its name with the "Avatar_" prefix).</summary>
    public static TextureAsset GetAvatarTexture(int victim, RenderScene scene) =>
        TextureCache.Get(scene, "Avatar_" + NameOf(victim), id => PortraitPainter.Paint(PortraitLook.From(LookOf(victim)), PortraitPainter.AvatarSize).ToTexture(id));

    private static CritterLook LookOf(int victim)
    {
        var eye = new Color(0.1f, 0.08f, 0.08f);
        return victim switch
        {
            0 => new(Color.Hex("#8E9196"), Color.Hex("#E8E8E8"), eye, CritterEars.Cat, HatStyle.None, CritterTail.Cat),
            1 => new(Color.Hex("#F4F4F0"), Color.Hex("#F7C9D4"), eye, CritterEars.Cat, HatStyle.None, CritterTail.Cat),
            2 => new(Color.Hex("#9A9A9E"), Color.Hex("#F2F2F2"), eye, CritterEars.Bunny, HatStyle.None, CritterTail.Puff),
            3 => new(Color.Hex("#F2EFE8"), Color.Hex("#D9CBB8"), eye, CritterEars.Floppy, HatStyle.None, CritterTail.Stub),
            4 => new(Color.Hex("#F2C14E"), Color.Hex("#FFF1CC"), eye, CritterEars.Cat, HatStyle.None, CritterTail.Cat),
            _ => new(Color.Hex("#8B5A34"), Color.Hex("#E0C09A"), eye, CritterEars.Floppy, HatStyle.None, CritterTail.Stub),
        };
    }
}
