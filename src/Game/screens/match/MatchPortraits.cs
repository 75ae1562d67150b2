using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>
/// Small character portraits drawn from the characters' configured colours (a face, two eyes, an accent band),
/// so the HUD shows who is who without picture assets.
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
        var look = FindSurvivor(iconId)?.look;
        Paint(rect, look?.bodyColor ?? Color.Hex("#8FA0B8"), look?.accentColor ?? Color.White, look?.eyeColor ?? Color.Black);
    }

    /// <summary>Colours a portrait for a nextbot character.</summary>
    public static void PaintDorozad(RectTransform rect, DorozadConfigInfor? model)
    {
        var f = model?.face;
        if (rect.GameObject.GetComponent<Image>() is { } bg) bg.Color = f?.backgroundColor ?? Color.Black;
        Set(rect, "Face", f?.skinColor ?? Color.White);
        Set(rect, "Accent", f?.accentColor ?? Color.Hex("#FF3B3B"));
        Set(rect, "Face/EyeL", Color.Black);
        Set(rect, "Face/EyeR", Color.Black);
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
