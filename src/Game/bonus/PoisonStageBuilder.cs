/*
 * Assembles the poison stage piece by piece as the caller enumerates Build, and wires each piece
 * into PoisoningManager, which runs the show from those references. The sets stay in a row, while
 * the victims, the spotlight and the watch points hang from one container that the manager moves
 * to the set in use. Dressings, lamps and victims are left switched off, and the manager's
 * SetCurrentVictim turns on the ones at the chosen index. It pairs them by position in their
 * lists, so index i has to mean the same victim in each. Meshes and materials are fetched from
 * ModelLibrary by key.
 */
using System.Numerics;
using Dorozad.Anim;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>
/// Builds the bonus stage into a scene: the camera with its two shots, one set per victim (its dressing and its
/// lamp) side by side, and the container that carries the six victims, the death spotlight and the cameras'
/// watch points to whichever set is in use. Yields build progress from 0 to 1.
/// </summary>
public static class PoisonStageBuilder
{
    /// <summary>Distance between two sets, far enough that a set never shows in another's shot.</summary>
    public const float SetSpacing = 20f;

    /// <summary>Where the victim stands on his set.</summary>
    public static readonly Vector3 VictimSpot = new(0f, StageMeshes.StageTop, 0.3f);

    /// <summary>
    /// Shared by the camera's background and the fog, so distant geometry fades into the backdrop
    /// colour instead of showing an edge.
    /// </summary>
    private static readonly Color ClearColor = Color.Hex("#120A1A");

    /// <summary>
    /// An iterator: nothing is built until it is enumerated, and the stage is complete only once it
    /// has run to the end.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var render = RenderScene.For(scene.Runtime);
        var library = ModelLibrary.For(scene.Runtime);
        Ambience(render.Settings);

        var camera = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = ClearColor;
        cam.FieldOfView = 48f;
        var brain = camera.AddComponent<CameraBrain>();
        // The manager sets this to 0 for a cut when the victim changes, then restores the same
        // constant.
        brain.DefaultBlendTime = PoisoningManager.ShotBlend;

        var stage = new GameObject("Stage", scene);
        var manager = stage.AddComponent<PoisoningManager>();
        manager.brain = brain;
        manager.normalCam = VirtualCam(scene, "Normal Cam", 48f);
        manager.nearCam = VirtualCam(scene, "Near Cam", 38f);
        yield return 0.1f;

        // One frame mesh and two materials serve every set. Glow is unlit, so its parts keep their
        // brightness when the lamps go off for a death.
        var frame = library.GetMesh("Stage/Frame", StageMeshes.Frame);
        var lit = library.GetMaterial("Stage/Lit", () => new Material { Name = "Stage" });
        var glow = library.GetMaterial("Stage/Glow", () => new Material { Name = "Stage glow", Unlit = true });
        var sets = new GameObject("Sets", stage.Transform);
        for (int i = 0; i < StageLook.All.Count; i++)
        {
            var look = StageLook.All[i];
            var set = new GameObject("Set " + i, sets.Transform);
            // Sets stand at x = 0, 20, 40 and so on. The manager later copies this transform's
            // world pose onto the victims' container.
            set.Transform.LocalPosition = new Vector3(i * SetSpacing, 0f, 0f);
            manager.executeLocations.Add(set.Transform);
            manager.dressings.Add(Dressing(set.Transform, i, look, library, render, frame, lit, glow));
            manager.lights.Add(Lamp(set.Transform, look));
            // Sets take progress from 0.1 to 0.6: with six looks the first yields about 0.18 and
            // the last 0.6.
            yield return 0.1f + 0.5f * (i + 1) / StageLook.All.Count;
        }

        var container = new GameObject("Victims", stage.Transform);
        manager.victimsContainer = container.Transform;
        manager.characterSpotLight = Spotlight(container.Transform);
        // The camera looks from its position towards a point on the victim: here 0.55 down over
        // 5.2 forward, a tilt of about 6 degrees.
        manager.normalCamWatchLoc = WatchPoint(container.Transform, "Normal Cam Watch", new Vector3(0f, 1.95f, -4.8f), new Vector3(0f, 1.4f, 0.4f));
        manager.nearCamWatchLoc = WatchPoint(container.Transform, "Near Cam Watch", new Vector3(1.1f, 2.0f, -2.7f), new Vector3(0f, 1.15f, 0.65f));
        var drop = new GameObject("Potion Drop", container.Transform).Transform;
        // SetCurrentVictim picks the kill count modulo the number of victims and uses that index
        // on the sets too, so there must be a set for every victim. A count of 7 with six victims
        // gives index 1.
        for (int i = 0; i < VictimModel.Count; i++)
        {
            manager.victims.Add(Victim(i, container.Transform, drop, manager));
            yield return 0.6f + 0.4f * (i + 1) / VictimModel.Count;
        }
        yield return 1f;
    }

    private static void Ambience(RenderSettings settings)
    {
        settings.AmbientColor = new Color(0.2f, 0.15f, 0.22f);
        settings.FogColor = ClearColor;
        // The wide camera stands 5.1 units in front of the victim along z, short of where the fog
        // begins, so he stays clear.
        settings.FogStart = 9f;
        settings.FogEnd = 26f;
        settings.FogEnabled = true;
    }

    /// <summary>
    /// No position is given here, because the manager's PlaceCams copies the matching watch point's
    /// pose onto the camera.
    /// </summary>
    private static VirtualCamera VirtualCam(Scene scene, string name, float fov)
    {
        var v = new GameObject(name, scene).AddComponent<VirtualCamera>();
        v.FieldOfView = fov;
        return v;
    }

    private static Transform WatchPoint(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = at;
        // The two points must differ, since normalizing a zero vector gives NaN.
        t.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(lookAt - at), Vector3.UnitY);
        return t;
    }

    private static GameObject Dressing(Transform set, int index, StageLook look, ModelLibrary library, RenderScene render, Mesh frame, Material lit, Material glow)
    {
        var dressing = new GameObject("Dressing", set);
        Draw(dressing.Transform, "Frame", frame, lit);
        // Each part is built once per run; a later visit to the bonus finds them in the library.
        var props = library.GetMesh("Stage/" + index + "/Props", b => { foreach (var (prop, at) in look.Props) StagePropShapes.Add(prop, at, b, new MeshBuilder()); });
        // The props go through the same call twice, each time with a throwaway builder for the
        // half not wanted, because lit and glowing shapes need separate meshes for their
        // materials. The index in the key keeps one set from receiving another's props.
        var glowing = library.GetMesh("Stage/" + index + "/Glow", b =>
        {
            StageMeshes.Footlights(b);
            foreach (var (prop, at) in look.Props) StagePropShapes.Add(prop, at, new MeshBuilder(), b);
        });
        Draw(dressing.Transform, "Props", props, lit);
        Draw(dressing.Transform, "Glow", glowing, glow);

        var texture = StageBackdrops.Get(render, look.Backdrop);
        // Keyed by backdrop rather than by set, so looks that name the same backdrop share one
        // material.
        var cloth = library.GetMaterial("Stage/Backdrop/" + look.Backdrop, () => new Material { Name = "Backdrop " + look.Backdrop, Texture = texture.Id });
        Draw(dressing.Transform, "Backdrop", library.GetMesh("Stage/Backdrop", StageMeshes.Backdrop), cloth);
        dressing.SetActive(false);
        return dressing;
    }

    private static void Draw(Transform parent, string name, Mesh mesh, Material material)
    {
        var r = new GameObject(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        // Set pieces are only switched on and off; their set was already in position before they
        // were made.
        r.IsStatic = true;
    }

    /// <summary>The set's own lamp, high over the front of the stage.</summary>
    private static Light Lamp(Transform set, StageLook look)
    {
        var obj = new GameObject("Lamp", set);
        obj.Transform.LocalPosition = new Vector3(0f, 3.8f, -2.6f);
        var light = obj.AddComponent<Light>();
        light.Color = look.LightColor;
        light.Intensity = look.LightIntensity;
        light.Range = 11f;
        // Switched through its GameObject, as TurnOnOneLight does, not through the Light
        // component.
        obj.SetActive(false);
        return light;
    }

    /// <summary>A sickly light straight over the victim, on only while he dies.</summary>
    private static Light Spotlight(Transform container)
    {
        var obj = new GameObject("Death Spotlight", container);
        obj.Transform.LocalPosition = new Vector3(0.4f, 3.3f, -0.5f);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(0.85f, 1f, 0.8f);
        light.Intensity = 2.6f;
        light.Range = 6.5f;
        // ChangeLightsOnVictimSuspendDead turns it on, and TurnOnOneLight turns it off for the
        // next victim.
        obj.SetActive(false);
        return light;
    }

    private static VictimController Victim(int index, Transform container, Transform drop, PoisoningManager manager)
    {
        var model = VictimModel.Build(index, container);
        model.Transform.LocalPosition = VictimSpot;
        var rig = model.GetComponent<ModelRig>()!;
        // The potion is the star of the show: bigger in the paw than a prop bottle would be, so it reads from the house.
        rig.Part(RigParts.Potion).LocalScale = new Vector3(1.6f);
        var animator = RigAnimator.AttachTo(model)!;
        VictimClips.AddTo(animator);
        animator.Play(VictimClips.Idle);
        var events = model.AddComponent<VictimAnimEvent>();
        events.animator = animator;
        events.manager = manager;

        var victim = model.AddComponent<VictimController>();
        victim.manager = manager;
        victim.animator = animator;
        victim.animEvents = events;
        victim.poisonPotion = rig.Part(RigParts.Potion);
        victim.spawnPotionLoc = drop;
        // Runs when a potion is dropped, not now, so it copies the held potion as it is at that
        // moment.
        victim.potionPrefab = parent => DroppedPotion(victim.poisonPotion, parent);
        // Inactive renderers are included. The potion and the shadow are left out, so whatever is
        // done to the body's renderers does not touch them.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
            if (!IsUnder(r.Transform, victim.poisonPotion) && r.Name != RigParts.Shadow) victim.bodyRenderers.Add(r);
        model.SetActive(false);
        return victim;
    }

    /// <summary>A free copy of the held potion's look (bottle and cork), ready to fall to the boards.</summary>
    private static PoisonPotion DroppedPotion(Transform held, Transform parent)
    {
        var obj = new GameObject("PoisonPotion", parent);
        foreach (var r in held.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            // The held part's own renderer goes on the root, which PoisonPotion moves; the others
            // become children and so fall with it.
            var copy = (r.Transform == held ? obj : new GameObject(r.Name, obj.Transform)).AddComponent<MeshRenderer>();
            copy.Mesh = r.Mesh;
            copy.Material = r.Material;
        }
        var potion = obj.AddComponent<PoisonPotion>();
        // This is a world height, and it matches because the stage and sets are built at height 0.
        // With the default radius the bottle rests with its origin 0.06 above the boards.
        potion.floorY = StageMeshes.StageTop;
        return potion;
    }

    /// <summary>
    /// A transform counts as under itself, so the potion's own renderer is excluded along with its
    /// children's.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
