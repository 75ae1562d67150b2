using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Survivor skins: a rounded mascot critter (about 1.7 m, feet at the origin, facing -Z) dressed from the skin's
/// <see cref="SurvivorLook"/>, and the painted head portraits the menus and HUD show.
/// </summary>
/// <remarks>
/// Parts (see <see cref="RigParts"/>): Hips > Torso > Head (> Hat, Eyes when they glow), Torso > ArmL/ArmR > HandL/HandR,
/// Hips > LegL/LegR, Hips > Tail, and a Shadow on the root. Joints sit at the part origins.
/// </remarks>
public static class SurvivorModel
{
    /// <summary>Builds the skin's model under <paramref name="parent"/> (or as a root of the active scene), named after the skin.</summary>
    public static GameObject Build(SurvivorStoreInfor skin, Transform? parent) =>
        CritterRig.Build(parent, ModelNames.Of(skin), ModelKind.Survivor, CritterLook.From(skin.look)).Root;

    /// <summary>The skin's portrait on a coloured disc (id: the skin's avatar name), painted once per render scene.</summary>
    public static TextureAsset GetAvatarTexture(SurvivorStoreInfor skin, RenderScene scene) =>
        Avatar(skin, scene, ModelNames.AvatarOf(skin), PortraitPainter.AvatarSize);

    /// <summary>The small HUD icon (id: the skin's icon name).</summary>
    public static TextureAsset GetIconTexture(SurvivorStoreInfor skin, RenderScene scene) =>
        Avatar(skin, scene, ModelNames.IconOf(skin), PortraitPainter.IconSize);

    private static TextureAsset Avatar(SurvivorStoreInfor skin, RenderScene scene, string id, int size) =>
        TextureCache.Get(scene, id, _ => PortraitPainter.Paint(PortraitLook.From(skin.look), size).ToTexture(id));
}
