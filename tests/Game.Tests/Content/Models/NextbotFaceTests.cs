/*
 * Checks the painted nextbot faces pixel by pixel: their outline, that they differ from each
 * other, that painting is repeatable, and the flash texture derived from them. Textures are read
 * as rows of four bytes per pixel with alpha last. Shipped faces come from the config through
 * NextbotModel, while the style tests paint bare DorozadFace values through Paint. The thresholds
 * are mean byte differences, so changes to the painter can move them.
 */
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Models;

public class NextbotFaceTests
{
    private static TextureAsset Paint(DorozadFace face, string name = "NB_Test") => NextbotFacePainter.Paint(face, name).ToTexture("t");

    /// <summary>
    /// Example: pixel 2,1 of a 256-pixel-wide texture has its alpha at (256 + 2) * 4 + 3 = 1035.
    /// </summary>
    private static byte Alpha(TextureAsset t, int x, int y) => t.Rgba[(y * t.Width + x) * 4 + 3];

    /// <summary>Mean difference per channel, 0..255.</summary>
    private static double Difference(TextureAsset a, TextureAsset b) =>
        a.Rgba.Zip(b.Rgba, (p, q) => Math.Abs(p - q)).Average();

    [Fact]
    public void The_shipped_faces_are_opaque_heads_on_a_transparent_canvas_and_all_look_different()
    {
        var scene = RenderScene.For(ShippedModels.Stage().GameObject.Runtime);
        var faces = ShippedModels.Config().dorozadModelConfig.dorozadModelInfors.Select(n => NextbotModel.GetFaceTexture(n, scene)).ToList();
        foreach (var f in faces)
        {
            // Width serves for both axes, so the faces have to be square.
            int s = f.Width;
            Assert.Equal(255, Alpha(f, s / 2, s / 2));
            Assert.Equal(255, Alpha(f, s / 2, s / 4));       // forehead
            Assert.Equal(255, Alpha(f, s / 2, s * 3 / 4));   // chin
            foreach (var (x, y) in new[] { (1, 1), (s - 2, 1), (1, s - 2), (s - 2, s - 2) }) Assert.Equal(0, Alpha(f, x, y));
            double covered = Enumerable.Range(0, s * s).Count(i => f.Rgba[i * 4 + 3] > 128) / (double)(s * s);
            Assert.InRange(covered, 0.45, 0.85); // the head fills the billboard without touching its edges
        }
        // Compares each pair once. Difference averages over the whole canvas including alpha, so
        // the transparent corners that all faces share pull the value down.
        for (int i = 0; i < faces.Count; i++)
            for (int j = i + 1; j < faces.Count; j++)
                Assert.True(Difference(faces[i], faces[j]) > 12, $"{faces[i].Id} and {faces[j].Id} look alike");
    }

    [Fact]
    public void A_face_paints_the_same_every_time_but_each_name_gets_its_own_details()
    {
        var face = new DorozadFace { eyeStyle = EyeStyle.Round, mouthStyle = MouthStyle.Grin };
        // Two separate paintings are compared byte by byte, so any detail drawn from unseeded
        // randomness would fail here.
        Assert.Equal(Paint(face).Rgba, Paint(face).Rgba);
        Assert.NotEqual(Paint(face, "NB_One").Rgba, Paint(face, "NB_Two").Rgba);
    }

    /// <summary>Mean colour difference (0..255) inside the given discs of a 256-pixel face.</summary>
    private static double RegionDifference(TextureAsset a, TextureAsset b, params (int X, int Y, int R)[] discs)
    {
        double sum = 0;
        int n = 0;
        foreach (var (cx, cy, r) in discs)
            for (int y = cy - r; y <= cy + r; y++)
                for (int x = cx - r; x <= cx + r; x++)
                {
                    // Drops the corners of the square around the disc, so only pixels within the
                    // radius count.
                    if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > r * r) continue;
                    int i = (y * a.Width + x) * 4;
                    // Colour only: alpha is left out, and n therefore grows by 3 per pixel. Pixels
                    // in two overlapping discs count twice. There is no bounds check, so the discs
                    // have to lie inside the texture.
                    for (int c = 0; c < 3; c++) sum += Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]);
                    n += 3;
                }
        return sum / n;
    }

    // Compared where the eyes and the mouth sit, so a style that falls back to another one's drawing is caught even
    // though brows, cracks and warts still differ by style. Distinct styles differ by 50 or more there.
    [Fact]
    public void Every_eye_style_and_every_mouth_style_paints_its_own_eyes_and_mouth()
    {
        // All other fields keep their defaults, so the style is the only input that varies.
        var eyes = Enum.GetValues<EyeStyle>().Select(e => Paint(new DorozadFace { eyeStyle = e })).ToList();
        for (int i = 0; i < eyes.Count; i++)
            for (int j = i + 1; j < eyes.Count; j++)
                Assert.True(RegionDifference(eyes[i], eyes[j], (82, 102, 18), (174, 102, 18)) > 40, $"eye styles {(EyeStyle)i} and {(EyeStyle)j} paint alike");

        var mouths = Enum.GetValues<MouthStyle>().Select(m => Paint(new DorozadFace { mouthStyle = m })).ToList();
        for (int i = 0; i < mouths.Count; i++)
            for (int j = i + 1; j < mouths.Count; j++)
                Assert.True(RegionDifference(mouths[i], mouths[j], (128, 180, 30), (90, 175, 14), (166, 175, 14)) > 40, $"mouth styles {(MouthStyle)i} and {(MouthStyle)j} paint alike");
    }

    [Fact]
    public void The_flash_texture_is_the_face_silhouette_in_white()
    {
        var nextbot = ShippedModels.Config().dorozadModelConfig.dorozadModelInfors[0];
        var scene = RenderScene.For(ShippedModels.Stage().GameObject.Runtime);
        var face = NextbotModel.GetFaceTexture(nextbot, scene);
        var flash = NextbotModel.GetFlashTexture(nextbot, scene);
        for (int i = 0; i < face.Rgba.Length; i += 4)
        {
            // Equal alpha in every pixel gives the flash the same outline and soft edge as the
            // face. Colour matters only where something shows, so fully transparent pixels are not
            // checked for it.
            Assert.Equal(face.Rgba[i + 3], flash.Rgba[i + 3]);
            if (flash.Rgba[i + 3] > 0) Assert.Equal(255, flash.Rgba[i]);
        }
    }
}
