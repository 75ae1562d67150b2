using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Models;

public class NextbotFaceTests
{
    private static TextureAsset Paint(DorozadFace face, string name = "NB_Test") => NextbotFacePainter.Paint(face, name).ToTexture("t");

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
            int s = f.Width;
            Assert.Equal(255, Alpha(f, s / 2, s / 2));
            Assert.Equal(255, Alpha(f, s / 2, s / 4));       // forehead
            Assert.Equal(255, Alpha(f, s / 2, s * 3 / 4));   // chin
            foreach (var (x, y) in new[] { (1, 1), (s - 2, 1), (1, s - 2), (s - 2, s - 2) }) Assert.Equal(0, Alpha(f, x, y));
            double covered = Enumerable.Range(0, s * s).Count(i => f.Rgba[i * 4 + 3] > 128) / (double)(s * s);
            Assert.InRange(covered, 0.45, 0.85); // the head fills the billboard without touching its edges
        }
        for (int i = 0; i < faces.Count; i++)
            for (int j = i + 1; j < faces.Count; j++)
                Assert.True(Difference(faces[i], faces[j]) > 12, $"{faces[i].Id} and {faces[j].Id} look alike");
    }

    [Fact]
    public void A_face_paints_the_same_every_time_but_each_name_gets_its_own_details()
    {
        var face = new DorozadFace { eyeStyle = EyeStyle.Round, mouthStyle = MouthStyle.Grin };
        Assert.Equal(Paint(face).Rgba, Paint(face).Rgba);
        Assert.NotEqual(Paint(face, "NB_One").Rgba, Paint(face, "NB_Two").Rgba);
    }

    [Fact]
    public void Every_eye_style_and_every_mouth_style_paints_something_of_its_own()
    {
        var eyes = Enum.GetValues<EyeStyle>().Select(e => Paint(new DorozadFace { eyeStyle = e })).ToList();
        var mouths = Enum.GetValues<MouthStyle>().Select(m => Paint(new DorozadFace { mouthStyle = m })).ToList();
        foreach (var set in new[] { eyes, mouths })
            for (int i = 0; i < set.Count; i++)
                for (int j = i + 1; j < set.Count; j++)
                    Assert.True(Difference(set[i], set[j]) > 1.5, $"styles {i} and {j} paint alike");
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
            Assert.Equal(face.Rgba[i + 3], flash.Rgba[i + 3]);
            if (flash.Rgba[i + 3] > 0) Assert.Equal(255, flash.Rgba[i]);
        }
    }
}
