/*
 * Checks cameras that draw into a texture, and layers that are drawn as a scene of their own. A
 * target texture takes a camera out of the choice of main camera and sets its pixel size.
 * DrawApart gives a layer its own scene, which drawables join when they become active and leave
 * when they are disabled, while textures stay shared with the main scene.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Rendering;

public class OffscreenStageTests
{
    private const int StageLayer = 20;

    [Fact]
    public void A_camera_with_a_target_texture_is_never_the_main_one_and_frames_its_texture()
    {
        var rt = new Runtime(new HeadlessPlatform(1280, 720), log: new MemoryLogSink());
        var window = new GameObject("window", rt.Scenes.ActiveScene).AddComponent<Camera>();
        var preview = new GameObject("preview", rt.Scenes.ActiveScene).AddComponent<Camera>();
        // Tag and depth both favour the preview, so only its target texture can keep it from being
        // the main camera.
        preview.GameObject.Tag = Camera.MainCameraTag;
        preview.Depth = 10f;
        preview.TargetTexture = new RenderTexture("Preview", 400, 600);

        Assert.Same(window, Camera.GetMain(rt));
        Assert.Equal((400, 600), (preview.PixelWidth, preview.PixelHeight));
        Assert.Equal(400f / 600f, preview.Aspect, 5);
        // The centre is half of 400 by 600, not half of the window.
        Assert.Equal(new Vector3(200f, 300f, 5f), preview.WorldToScreenPoint(new Vector3(0f, 0f, -5f)));
        var offscreen = new List<Camera>();
        RenderContext.For(rt).GetOffscreenCameras(offscreen);
        Assert.Equal(new[] { preview }, offscreen);

        preview.TargetTexture = null;
        Assert.Same(preview, Camera.GetMain(rt));
    }

    [Fact]
    public void Drawables_on_a_layer_drawn_apart_join_that_layers_scene_only_and_leave_it_when_disabled()
    {
        var rt = new Runtime(log: new MemoryLogSink());
        var main = RenderScene.For(rt);
        var stage = main.DrawApart(StageLayer);
        main.AddTexture(new TextureAsset("Face", 1, 1, new byte[4]));

        var root = new GameObject("stage", rt.Scenes.ActiveScene);
        // Kept inactive while the layer is set and the components are added, so they join together
        // on activation, with the layer already in place.
        root.SetActive(false);
        root.Layer = StageLayer;
        var mesh = root.AddComponent<MeshRenderer>();
        var light = root.AddComponent<Light>();
        var card = root.AddComponent<Billboard>();
        var camera = root.AddComponent<Camera>();
        var plain = new GameObject("plain", rt.Scenes.ActiveScene).AddComponent<MeshRenderer>();
        root.SetActive(true);

        Assert.Equal(new[] { mesh }, stage.Meshes);
        Assert.Equal(new[] { light }, stage.Lights);
        Assert.Equal(new[] { card }, stage.Billboards);
        Assert.Equal(new[] { plain }, main.Meshes);
        Assert.Empty(main.Lights);
        Assert.Same(stage, camera.Scene);
        Assert.True(stage.HasTexture("Face")); // textures are shared: the stage's models use the painted ones
        // Asking again for the same layer returns the existing scene.
        Assert.Same(stage, main.DrawApart(StageLayer));

        // A renderer leaves the scene it joined, even after its object changed layer.
        root.Layer = 0;
        root.SetActive(false);
        Assert.Empty(stage.Meshes);
        Assert.Equal(new[] { plain }, main.Meshes);
        // A scene that is itself drawn apart cannot split off a further layer.
        Assert.Throws<InvalidOperationException>(() => stage.DrawApart(StageLayer + 1));
    }
}
