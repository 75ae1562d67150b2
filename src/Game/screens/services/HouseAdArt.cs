using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Match;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>What each house ad says and shows: one of the game's own features, drawn with the game's pictures.</summary>
internal static class HouseAdArt
{
    public static (string Title, string Line, string Action) Copy(HouseAdFeature feature) => feature switch
    {
        HouseAdFeature.SkinShop => ("NEW SKINS IN THE SHOP", "Dress your survivor for the chase. Fresh looks are waiting in the shop.", "VISIT THE SHOP"),
        HouseAdFeature.PoisonBonus => ("THE POISON BONUS", "Feed your potions to the victim and win the prize. Every victory brings one more.", "TRY THE BONUS"),
        _ => ("SPIN THE LUCKY WHEEL", "A free spin every few hours: coins, skins and surprises.", "SPIN NOW"),
    };

    /// <summary>The short line of the banner strip.</summary>
    public static string BannerLine(HouseAdFeature feature) => feature switch
    {
        HouseAdFeature.SkinShop => "New survivor skins are in the shop!",
        HouseAdFeature.PoisonBonus => "Win big in the poison bonus!",
        _ => "Your lucky wheel spin is ready!",
    };

    /// <summary>Builds the three pictures under <paramref name="parent"/>; one is shown at a time.</summary>
    public static GameObject[] Build(RectTransform parent)
    {
        var skin = UiBuild.Rect(parent.Transform, "Skin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 420f));
        UiBuild.Panel(skin, Color.Hex("#2C2540"), 60f).RaycastTarget = false;
        MatchPortraits.Build(skin);

        var potion = UiBuild.Rect(parent.Transform, "Potion", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 420f));
        UiBuild.Panel(potion, Color.Hex("#1F3A2A"), 210f).RaycastTarget = false;
        UiBuild.Icon(UiBuild.Rect(potion.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f)), UiIcons.Potion);

        var wheel = UiBuild.Rect(parent.Transform, "Wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 420f));
        UiBuild.Icon(UiBuild.Fill(wheel.Transform, "Picture"), WheelPicture(parent.Runtime));
        UiBuild.Icon(UiBuild.Rect(wheel.Transform, "Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f)), UiIcons.Star);
        return new[] { skin.GameObject, potion.GameObject, wheel.GameObject };
    }

    private const string WheelId = "HouseAd_Wheel";

    /// <summary>A lucky wheel of six coloured slices with a rim and a hub, painted once per run.</summary>
    private static string WheelPicture(Runtime runtime)
    {
        TextureCache.Get(RenderScene.For(runtime), WheelId, _ =>
        {
            const int size = 256;
            var p = new TexturePainter(size, size);
            p.Clear(Color.Clear);
            var c = new Vector2(size / 2f, size / 2f);
            p.FillCircle(c, 124f, Color.Hex("#2C2540"));
            Color[] slices = { UiPalette.Accent, UiPalette.Gold, Color.Hex("#4FC3F7"), UiPalette.AccentSoft, Color.Hex("#5BE38A"), Color.Hex("#C9B6FF") };
            for (int i = 0; i < slices.Length; i++)
            {
                var slice = new List<Vector2> { c };
                for (int k = 0; k <= 12; k++)
                {
                    float a = (i + k / 12f) * MathF.Tau / slices.Length;
                    slice.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 112f);
                }
                p.FillPolygon(slice.ToArray(), slices[i]);
            }
            p.FillCircle(c, 34f, Color.Hex("#1D1828"));
            return p.ToTexture(WheelId);
        });
        return WheelId;
    }

    /// <summary>Shows the picture of <paramref name="feature"/>; the skin is one the player may not have yet.</summary>
    public static void Show(GameObject[] art, HouseAdFeature feature, int showingNumber)
    {
        for (int i = 0; i < art.Length; i++) art[i].SetActive(i == (int)feature);
        if (feature != HouseAdFeature.SkinShop || !ConfigManager.Exists) return;
        var skins = ConfigManager.Instance!.gameCfg.survivorModelConfig.survivorModelInfors;
        if (skins.Count == 0) return;
        // The first skin is everyone's from the start, so the ad shows the others in turn.
        var skin = skins.Count > 1 ? skins[1 + showingNumber % (skins.Count - 1)] : skins[0];
        MatchPortraits.PaintSurvivor(art[0].GetComponent<RectTransform>()!, ModelNames.IconOf(skin));
    }
}
