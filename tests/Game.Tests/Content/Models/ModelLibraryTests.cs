/*
 * Checks what the model builders share within one runtime and what they keep apart between
 * runtimes. Models are built on a stage, and ModelLibrary.For and RenderScene.For find the library
 * and the textures by that stage's runtime. Sharing is tested by reference with Assert.Same,
 * because equal copies would still cost memory and extra materials.
 */
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Models;

public class ModelLibraryTests
{
    /// <summary>
    /// ToDictionary throws on a repeated key, so apart from the left arm the renderers of a model
    /// need distinct names.
    /// </summary>
    private static Dictionary<string, MeshRenderer> Renderers(GameObject model) =>
        model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Name != RigParts.ArmL) // both arms share a mesh; key by the right one
            .ToDictionary(r => r.Name);

    [Fact]
    public void Skins_with_the_same_look_share_meshes_and_material_and_other_looks_do_not()
    {
        var stage = ShippedModels.Stage();
        var config = ShippedModels.Config().survivorModelConfig.survivorModelInfors;
        var cat = config.Single(s => s.survivorModelPrefab == "Grey_Cat");
        // The twin has another prefab name but the same look, which shows that sharing depends on
        // the look and not on the name.
        var twin = new SurvivorStoreInfor { survivorModelPrefab = "Grey_Cat_Twin", look = cat.look };
        var first = Renderers(SurvivorModel.Build(cat, stage));
        var again = Renderers(SurvivorModel.Build(twin, stage));
        var other = Renderers(SurvivorModel.Build(config.Single(s => s.survivorModelPrefab == "Mint_Cat"), stage));

        foreach (var (part, r) in first)
        {
            Assert.Same(r.Mesh, again[part].Mesh);
            Assert.Same(r.Material, again[part].Material);
        }
        Assert.NotSame(first[RigParts.Head].Mesh, other[RigParts.Head].Mesh);
        Assert.NotSame(first[RigParts.Head].Material, other[RigParts.Head].Material);
        // The skin's first-person arms use the body's material.
        var arms = ArmModel.Build(cat, stage).GetComponent<ModelRig>()!.Part(RigParts.ArmR).GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(first[RigParts.Head].Material, arms.Material);
    }

    [Fact]
    public void Building_again_reuses_the_painted_textures_and_each_runtime_has_its_own_library()
    {
        var stage = ShippedModels.Stage();
        var nextbot = ShippedModels.Config().dorozadModelConfig.dorozadModelInfors[0];
        var scene = RenderScene.For(stage.GameObject.Runtime);
        NextbotModel.Build(nextbot, stage, scene);
        var face = scene.Textures[ModelNames.FaceOf(nextbot)];
        // Counted after the first build, so any mesh that the second build added instead of
        // reusing would change the number.
        int meshes = ModelLibrary.For(stage.GameObject.Runtime).MeshCount;
        NextbotModel.Build(nextbot, stage, scene);
        Assert.Same(face, scene.Textures[ModelNames.FaceOf(nextbot)]);
        Assert.Equal(meshes, ModelLibrary.For(stage.GameObject.Runtime).MeshCount);

        var otherRuntime = ShippedModels.Stage().GameObject.Runtime;
        Assert.NotSame(ModelLibrary.For(stage.GameObject.Runtime), ModelLibrary.For(otherRuntime));
        // Nothing has been built in the second runtime, so a count above 0 would mean that meshes
        // leak between runtimes.
        Assert.Equal(0, ModelLibrary.For(otherRuntime).MeshCount);
    }
}
