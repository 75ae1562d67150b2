/*
 * Loads the configuration the game ships, lists its skins, nextbots and pets by name as theory
 * data, and finds an entry again by that name. A name from one of the lists is a valid argument
 * for the matching lookup, since both sides go through ModelNames.Of. Stage gives a transform to
 * build a model under, and Bounds and IsBelow inspect the built hierarchy. Lists and lookups each
 * go back through Config, which asks the loader again on every call.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Content.Models;

/// <summary>The models as the game ships them (content/config/game_config.json), and a fresh runtime to build them in.</summary>
internal static class ShippedModels
{
    public static GameConfig Config()
    {
        var set = ConfigLoader.Load(ContentLocator.FindContentRoot());
        return set.GameConfig;
    }

    public static TheoryData<string> SkinNames => Names(Config().survivorModelConfig.survivorModelInfors.Select(ModelNames.Of));
    public static TheoryData<string> NextbotNames => Names(Config().dorozadModelConfig.dorozadModelInfors.Select(ModelNames.Of));
    public static TheoryData<string> PetNames => Names(Config().petModelConfig.petModelInfors.Select(ModelNames.Of));

    /// <summary>
    /// Single throws when no entry or more than one has the name, so a name must be unique within
    /// its list.
    /// </summary>
    public static SurvivorStoreInfor Skin(string name) => Config().survivorModelConfig.survivorModelInfors.Single(s => ModelNames.Of(s) == name);
    public static DorozadConfigInfor Nextbot(string name) => Config().dorozadModelConfig.dorozadModelInfors.Single(n => ModelNames.Of(n) == name);
    public static PetStoreInfor Pet(string name) => Config().petModelConfig.petModelInfors.Single(p => ModelNames.Of(p) == name);

    /// <summary>A fresh runtime and an object at the origin to build under.</summary>
    public static Transform Stage()
    {
        var rt = new Runtime(new HeadlessPlatform(1280, 720));
        return new GameObject("stage", rt.Scenes.ActiveScene).Transform;
    }

    /// <summary>World-space bounds of everything the model draws, leaving out its ground shadow.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(GameObject model)
    {
        // The corners start inverted so that the first vertex replaces both. A model with nothing
        // to measure returns them unchanged, with Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (r.Name == RigParts.Shadow || r.Mesh is null) continue;
            var m = r.Transform.WorldMatrix;
            foreach (var v in r.Mesh.Vertices)
            {
                // Each vertex is moved to world space before comparing, so the box also fits parts
                // that are rotated or scaled.
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    public static bool IsBelow(Transform part, Transform ancestor)
    {
        // The walk starts at the parent, so a transform does not count as below itself.
        for (var t = part.Parent; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    private static TheoryData<string> Names(IEnumerable<string> names)
    {
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }
}
