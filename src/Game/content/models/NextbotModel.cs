using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Nextbot bodies: a 2.4 m upright billboard of the nextbot's painted face standing on the ground, plus the
/// marker survivor players see over it and the point the defeat camera looks at; and the nextbot's pictures.
/// </summary>
/// <remarks>
/// Parts: Face (the <see cref="Billboard"/>), Indicator (inactive until the game shows it), LookAt, Shadow.
/// For the hit flicker swap the face billboard's texture to <see cref="GetFlashTexture"/> and back; for the
/// see-through highlight set its <see cref="Billboard.Outline"/>.
/// </remarks>
public static class NextbotModel
{
    public const float Height = 2.4f;
    public const float IndicatorHeight = 2.85f;

    public static GameObject Build(DorozadConfigInfor nextbot, Transform? parent, RenderScene? scene = null)
    {
        string name = ModelNames.Of(nextbot);
        var rb = new RigBuilder(parent, name, ModelKind.Nextbot, "Nextbot/" + name);
        scene ??= rb.Library.Scene;
        var root = rb.Root.Transform;
        rb.Shadow(root, 0.95f);

        var face = rb.Joint(RigParts.Face, root, Vector3.Zero).GameObject.AddComponent<Billboard>();
        face.Texture = GetFaceTexture(nextbot, scene).Id;
        face.Size = new Vector2(Height, Height);
        face.UprightOnly = true;
        face.PivotY = 0f;

        rb.Joint(RigParts.LookAt, root, new Vector3(0f, Height * 0.6f, 0f));

        var marker = rb.Joint(RigParts.Indicator, root, new Vector3(0f, IndicatorHeight, 0f));
        var indicator = marker.GameObject.AddComponent<Billboard>();
        indicator.Texture = GetIndicatorTexture(scene).Id;
        indicator.Size = new Vector2(0.55f, 0.55f);
        indicator.PivotY = 0.5f;
        indicator.Unlit = true;
        indicator.Tint = OutlineColor(nextbot);
        marker.GameObject.SetActive(false);
        return rb.Root;
    }

    /// <summary>The face billboard of a model built here.</summary>
    public static Billboard? FaceOf(GameObject model) =>
        model.GetComponent<ModelRig>()?.GetPart(RigParts.Face)?.GameObject.GetComponent<Billboard>();

    /// <summary>The colour of this nextbot's see-through outline and marker: its accent, brightened.</summary>
    public static Color OutlineColor(DorozadConfigInfor nextbot) => Tint.Mix(Tint.Opaque(nextbot.face.accentColor), Color.White, 0.25f);

    public static TextureAsset GetFaceTexture(DorozadConfigInfor nextbot, RenderScene scene) =>
        TextureCache.Get(scene, ModelNames.FaceOf(nextbot), id => NextbotFacePainter.Paint(nextbot.face, ModelNames.Of(nextbot)).ToTexture(id));

    public static TextureAsset GetFlashTexture(DorozadConfigInfor nextbot, RenderScene scene)
    {
        var face = GetFaceTexture(nextbot, scene);
        return TextureCache.Get(scene, ModelNames.FlashOf(nextbot), id =>
        {
            var rgba = face.Rgba;
            var white = new byte[rgba.Length];
            for (int i = 0; i < white.Length; i += 4)
            {
                white[i] = white[i + 1] = white[i + 2] = 255;
                white[i + 3] = rgba[i + 3];
            }
            return new TextureAsset(id, face.Width, face.Height, white);
        });
    }

    public static TextureAsset GetAvatarTexture(DorozadConfigInfor nextbot, RenderScene scene) =>
        Avatar(nextbot, scene, ModelNames.AvatarOf(nextbot), PortraitPainter.AvatarSize);

    public static TextureAsset GetIconTexture(DorozadConfigInfor nextbot, RenderScene scene) =>
        Avatar(nextbot, scene, ModelNames.IconOf(nextbot), PortraitPainter.IconSize);

    private static TextureAsset Avatar(DorozadConfigInfor nextbot, RenderScene scene, string id, int size)
    {
        var face = GetFaceTexture(nextbot, scene);
        return TextureCache.Get(scene, id, _ => NextbotFacePainter.PaintAvatar(nextbot.face, TexturePainter.FromTexture(face), size).ToTexture(id));
    }

    /// <summary>A white downward arrow with a dark edge; billboards tint it per nextbot.</summary>
    public static TextureAsset GetIndicatorTexture(RenderScene scene) =>
        TextureCache.Get(scene, ModelNames.IndicatorTexture, id =>
        {
            var p = new TexturePainter(64, 64);
            var arrow = new[] { new Vector2(20f, 6f), new Vector2(44f, 6f), new Vector2(44f, 30f), new Vector2(56f, 30f), new Vector2(32f, 58f), new Vector2(8f, 30f), new Vector2(20f, 30f) };
            p.FillPolygon(arrow.Select(q => q + Vector2.Normalize(q - new Vector2(32f, 30f)) * 3f).ToArray(), new Color(0.05f, 0.03f, 0.03f));
            p.FillPolygon(arrow, Color.White);
            return p.ToTexture(id);
        });
}
