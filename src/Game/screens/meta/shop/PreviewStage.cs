using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The shop's 3D preview: a skin and a pet, each on a turning stand in front of its own camera, drawn into the
/// two textures the shop's preview images show. The stage lives on a layer drawn apart, so the main camera
/// never sees it; it is active only while the shop shows.
/// </summary>
/// <remarks>Models are built the first time they are previewed and kept for the run.</remarks>
public sealed class PreviewStage : QnBehaviour
{
    /// <summary>The stage's layer: its own render scene, lights and look.</summary>
    public const int StageLayer = 24;

    public const string SkinTextureId = "ShopPreview_Skin";
    public const string PetTextureId = "ShopPreview_Pet";
    public const string CloseUpTextureId = "ShopPreview_SkinCloseUp";

    /// <summary>Degrees per second the stands turn.</summary>
    public const float TurnSpeed = 28f;

    private static readonly Vector3 PetSpot = new(40f, 0f, 0f);

    private readonly Dictionary<string, GameObject> _skins = new();
    private readonly Dictionary<string, GameObject> _pets = new();
    private Transform _skinTable = null!, _petTable = null!, _workshop = null!;
    private Camera _petCamera = null!;
    private Random _pick = new(1);

    public Camera SkinCamera { get; private set; } = null!;
    public Camera PetCamera => _petCamera;
    public RenderTexture SkinTexture => SkinCamera.TargetTexture!;
    public RenderTexture PetTexture => _petCamera.TargetTexture!;

    /// <summary>The skin alone, framed for a square picture (the victory screen's new skin).</summary>
    public Camera CloseUpCamera { get; private set; } = null!;
    public RenderTexture CloseUpTexture => CloseUpCamera.TargetTexture!;

    /// <summary>The skin and pet on the stands now (none while hidden).</summary>
    public string? ShownSkin { get; private set; }
    public string? ShownPet { get; private set; }

    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>
    /// Shows or hides the stage: the shop's skin and pet pictures, or (<paramref name="closeUp"/>) only the skin's
    /// square close-up; a hidden camera costs nothing.
    /// </summary>
    public void SetVisible(bool on, bool closeUp = false)
    {
        SkinCamera.Enabled = !closeUp;
        _petCamera.Enabled = !closeUp;
        CloseUpCamera.Enabled = closeUp;
        GameObject.SetActive(on);
    }

    protected override void Update()
    {
        float step = TurnSpeed * Runtime.Clock.UnscaledDeltaTime;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathUtil.Deg2Rad);
        _skinTable.LocalRotation = turn * _skinTable.LocalRotation;
        _petTable.LocalRotation = turn * _petTable.LocalRotation;
    }

    /// <summary>Puts the skin on its stand (the only one shown); an unknown name shows none.</summary>
    public void ShowSkin(string name)
    {
        var cfg = Cfg.gameCfg.survivorModelConfig.survivorModelInfors;
        ShownSkin = Show(_skins, _skinTable, name, () => cfg.Find(s => s.survivorModelPrefab == name) is { } skin
            ? Tag(SurvivorModel.Build(skin, _workshop), m => PreviewRandomAnimator.ForSkin(m, _pick.Next()))
            : null);
    }

    /// <summary>Puts the pet on its stand, framed by its height (a flyer hovers higher).</summary>
    public void ShowPet(string name)
    {
        var pet = Cfg.gameCfg.petModelConfig.petModelInfors.Find(p => p.petModelPrefab == name);
        ShownPet = Show(_pets, _petTable, name, () => pet is null
            ? null
            : Tag(PetModel.Build(pet, _workshop), m => PreviewRandomAnimator.ForPet(m, pet.look.isAerial, _pick.Next())));
        if (pet is not null) FramePet(pet.look.isAerial);
    }

    public void ShowRandomSkin()
    {
        var skins = Cfg.gameCfg.survivorModelConfig.survivorModelInfors;
        if (skins.Count > 0) ShowSkin(ModelNames.Of(skins[_pick.Next(skins.Count)]));
    }

    public void ShowRandomPet()
    {
        var pets = Cfg.gameCfg.petModelConfig.petModelInfors;
        if (pets.Count > 0) ShowPet(ModelNames.Of(pets[_pick.Next(pets.Count)]));
    }

    private string? Show(Dictionary<string, GameObject> models, Transform table, string name, Func<GameObject?> build)
    {
        foreach (var m in models.Values) m.SetActive(false);
        if (!models.TryGetValue(name, out var model))
        {
            model = build();
            if (model is null) return null;
            // Built in the inactive workshop, then moved onto the stage layer before anything in it is enabled.
            model.SetActive(false);
            model.Transform.SetParent(table, false);
            SetLayer(model, StageLayer);
            models[name] = model;
        }
        model.SetActive(true);
        return name;
    }

    private static GameObject Tag(GameObject model, Action<GameObject> animate)
    {
        animate(model);
        return model;
    }

    private void FramePet(bool aerial)
    {
        // A flyer hovers well above its stand: frame both.
        float lookY = aerial ? PetModel.FlightHeight * 0.62f : 0.32f;
        float distance = aerial ? 3.8f : 2.5f;
        var t = _petCamera.Transform;
        t.Position = PetSpot + new Vector3(0f, lookY + distance * 0.18f, distance);
        t.LookAt(PetSpot + new Vector3(0f, lookY, 0f));
    }

    private static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.GameObject, layer);
    }

    /// <summary>The run's stage, built hidden on first use; the shop, the chest room and the victory screen show it in turn.</summary>
    public static PreviewStage For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(PreviewStage)) is PreviewStage { IsDestroyed: false } stage) return stage;
        stage = Create(runtime);
        runtime.Singletons.Set(typeof(PreviewStage), stage);
        return stage;
    }

    /// <summary>Builds the stage, hidden, in the run's persistent scene.</summary>
    private static PreviewStage Create(Runtime runtime)
    {
        var scene = RenderScene.For(runtime).DrawApart(StageLayer);
        scene.Settings.FogEnabled = false;
        scene.Settings.AmbientColor = new Color(0.46f, 0.44f, 0.52f);

        var root = new GameObject("Shop Preview Stage", runtime.Scenes.Persistent) { Layer = StageLayer };
        root.SetActive(false);
        var stage = root.AddComponent<PreviewStage>();
        stage._pick = new Random(runtime.Random.Seed ^ 0x5E7A6E);
        var workshop = new GameObject("Workshop", root.Transform);
        workshop.SetActive(false);
        stage._workshop = workshop.Transform;

        var sun = new GameObject("Key light", root.Transform) { Layer = StageLayer };
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.95f, 0.88f);
        sun.Transform.LookAt(new Vector3(-0.5f, -0.8f, -0.6f));

        stage._skinTable = Stand(root.Transform, "Skin stand", Vector3.Zero, 0.8f);
        stage._petTable = Stand(root.Transform, "Pet stand", PetSpot, 0.55f);
        stage.SkinCamera = StageCamera(root.Transform, "Skin camera", new RenderTexture(SkinTextureId, 560, 720), 30f);
        stage.SkinCamera.Transform.Position = new Vector3(0f, 1.15f, 4.9f);
        stage.SkinCamera.Transform.LookAt(new Vector3(0f, 0.82f, 0f));
        stage._petCamera = StageCamera(root.Transform, "Pet camera", new RenderTexture(PetTextureId, 400, 400), 30f);
        stage.CloseUpCamera = StageCamera(root.Transform, "Close-up camera", new RenderTexture(CloseUpTextureId, 400, 400), 30f);
        stage.CloseUpCamera.Transform.Position = new Vector3(0f, 1.05f, 3.5f);
        stage.CloseUpCamera.Transform.LookAt(new Vector3(0f, 0.85f, 0f));
        stage.CloseUpCamera.Enabled = false;
        stage.FramePet(false);
        return stage;
    }

    /// <summary>A low round stand with a turntable on top; returns the turntable.</summary>
    private static Transform Stand(Transform root, string name, Vector3 at, float radius)
    {
        var stand = new GameObject(name, root) { Layer = StageLayer };
        stand.Transform.LocalPosition = at;
        var b = new MeshBuilder();
        // The rim's top sits a little below the disc's, so the two never fight over one plane.
        b.AddCylinder(new Vector3(0f, -0.16f, 0f), radius, 0.13f, 28, Color.Hex("#3A3350"));
        b.AddCylinder(new Vector3(0f, -0.03f, 0f), radius * 0.92f, 0.03f, 28, Color.Hex("#FF3B5C"));
        var r = stand.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        var table = new GameObject("Turntable", stand.Transform) { Layer = StageLayer };
        return table.Transform;
    }

    private static Camera StageCamera(Transform root, string name, RenderTexture target, float fov)
    {
        var go = new GameObject(name, root) { Layer = StageLayer };
        var camera = go.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.FieldOfView = fov;
        camera.ClearColor = Color.Clear;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 40f;
        return camera;
    }
}
