using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>
/// Small character portraits: the character's painted icon when the scene has it, else a face drawn from its
/// configured colours (a face, two eyes, an accent band), so the HUD always shows who is who.
/// </summary>
public static class MatchPortraits
{
    /// <summary>Adds the face parts under <paramref name="rect"/>, whose own image is the background.</summary>
    public static void Build(RectTransform rect)
    {
        var size = rect.SizeDelta;
        float face = MathF.Min(size.X, size.Y) * 0.62f;
        var faceRect = UiBuild.Rect(rect.Transform, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, -face * 0.08f), new Vector2(face, face));
        MatchIcons.Plate(faceRect, Color.White, face * 0.5f);
        var band = UiBuild.Rect(rect.Transform, "Accent", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.08f), new Vector2(face * 0.9f, face * 0.2f));
        MatchIcons.Plate(band, Color.White, face * 0.1f);
        float eye = face * 0.18f;
        foreach (var (name, x) in new[] { ("EyeL", -face * 0.2f), ("EyeR", face * 0.2f) })
            MatchIcons.Plate(UiBuild.Rect(faceRect.Transform, name, new Vector2(0.5f, 0.5f), new Vector2(x, face * 0.06f), new Vector2(eye, eye)), Color.Black, eye * 0.5f);
    }

    /// <summary>Colours a portrait for the survivor whose icon id is <paramref name="iconId"/>.</summary>
    public static void PaintSurvivor(RectTransform rect, string? iconId)
    {
        var info = FindSurvivor(iconId);
        if (ShowPicture(rect, info is null ? iconId : ModelNames.IconOf(info))) return;
        var look = info?.look;
        Paint(rect, look?.bodyColor ?? Color.Hex("#8FA0B8"), look?.accentColor ?? Color.White, look?.eyeColor ?? Color.Black);
    }

    /// <summary>Colours a portrait for a nextbot character.</summary>
    public static void PaintDorozad(RectTransform rect, DorozadConfigInfor? model)
    {
        var f = model?.face;
        if (rect.GameObject.GetComponent<Image>() is { } bg) bg.Color = f?.backgroundColor ?? Color.Black;
        if (ShowPicture(rect, model is null ? null : ModelNames.IconOf(model))) return;
        Set(rect, "Face", f?.skinColor ?? Color.White);
        Set(rect, "Accent", f?.accentColor ?? Color.Hex("#FF3B3B"));
        Set(rect, "Face/EyeL", Color.Black);
        Set(rect, "Face/EyeR", Color.Black);
    }

    /// <summary>Shows the painted picture <paramref name="id"/> over the portrait, or the drawn face when there is none.</summary>
    private static bool ShowPicture(RectTransform rect, string? id)
    {
        bool has = id is not null && RenderScene.For(rect.Runtime).HasTexture(id);
        var picture = rect.Transform.Find("Picture")?.GameObject.GetComponent<Image>();
        if (has && picture is null)
        {
            float inset = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) * 0.06f;
            picture = UiBuild.Icon(UiBuild.Fill(rect.Transform, "Picture", inset), id!);
        }
        if (picture is not null)
        {
            picture.Sprite = id;
            picture.GameObject.SetActive(has);
        }
        rect.Transform.Find("Face")?.GameObject.SetActive(!has);
        rect.Transform.Find("Accent")?.GameObject.SetActive(!has);
        return has;
    }

    private static void Paint(RectTransform rect, Color body, Color accent, Color eyes)
    {
        Set(rect, "Face", body);
        Set(rect, "Accent", accent);
        Set(rect, "Face/EyeL", eyes);
        Set(rect, "Face/EyeR", eyes);
    }

    private static void Set(RectTransform rect, string path, Color color)
    {
        Transform? t = rect.Transform;
        foreach (var part in path.Split('/')) t = t?.Find(part);
        if (t?.GameObject.GetComponent<Image>() is { } img) img.Color = color;
    }

    private static SurvivorStoreInfor? FindSurvivor(string? iconId)
    {
        if (iconId is null || ConfigManager.Instance is not { } cfg) return null;
        return cfg.gameCfg.survivorModelConfig.survivorModelInfors.Find(s => s.survivorIcon == iconId || s.survivorModelPrefab == iconId);
    }
}
