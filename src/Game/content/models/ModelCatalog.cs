using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Finds models, arms and pictures by the names the configuration gives them (a skin's model, arm, avatar and
/// icon names; a nextbot's; a pet's; the equipment names), so the game can instantiate "by prefab name".
/// </summary>
public sealed class ModelCatalog
{
    private readonly GameConfig _config;

    public ModelCatalog(GameConfig config) => _config = config;

    private IEnumerable<SurvivorStoreInfor> Skins => _config.survivorModelConfig.survivorModelInfors;
    private IEnumerable<DorozadConfigInfor> Nextbots => _config.dorozadModelConfig.dorozadModelInfors;
    private IEnumerable<PetStoreInfor> Pets => _config.petModelConfig.petModelInfors;

    /// <summary>A survivor, nextbot, pet or equipment model by name, or null for a name the configuration does not know.</summary>
    public GameObject? BuildModel(string name, Transform? parent)
    {
        if (Skins.FirstOrDefault(s => ModelNames.Of(s) == name) is { } skin) return SurvivorModel.Build(skin, parent);
        if (Nextbots.FirstOrDefault(n => ModelNames.Of(n) == name) is { } nextbot) return NextbotModel.Build(nextbot, parent);
        if (Pets.FirstOrDefault(p => ModelNames.Of(p) == name) is { } pet) return PetModel.Build(pet, parent);
        var eq = _config.equipmentConfig;
        if (name == eq.sword) return WeaponModel.Build(EquipmentType.Sword, parent);
        if (name == eq.mace) return WeaponModel.Build(EquipmentType.Mace, parent);
        if (name == eq.grabPack) return WeaponModel.Build(EquipmentType.GrabPack, parent);
        return null;
    }

    /// <summary>First-person arms by a skin's or nextbot's arm name or the grab-pack arm name; null when unknown.</summary>
    public GameObject? BuildArm(string armName, Transform? parent)
    {
        if (Skins.FirstOrDefault(s => ModelNames.ArmOf(s) == armName) is { } skin) return ArmModel.Build(skin, parent);
        if (Nextbots.FirstOrDefault(n => ModelNames.ArmOf(n) == armName) is { } nextbot) return ArmModel.Build(nextbot, parent);
        if (armName == (_config.equipmentConfig.grabPackArm ?? ModelNames.GrabPackArm)) return ArmModel.BuildGrabpack(parent, armName);
        return null;
    }

    /// <summary>A template for <see cref="BuildModel"/> or <see cref="BuildArm"/>, or null when the name is unknown.</summary>
    public Prefab? GetPrefab(string name)
    {
        if (IsModel(name)) return new Prefab(name, parent => BuildModel(name, parent)!);
        if (IsArm(name)) return new Prefab(name, parent => BuildArm(name, parent)!);
        return null;
    }

    /// <summary>A configured picture (avatar or icon) or a nextbot face by id, painted into <paramref name="scene"/> on first use.</summary>
    public TextureAsset? GetTexture(string id, RenderScene scene)
    {
        foreach (var s in Skins)
        {
            if (ModelNames.AvatarOf(s) == id) return SurvivorModel.GetAvatarTexture(s, scene);
            if (ModelNames.IconOf(s) == id) return SurvivorModel.GetIconTexture(s, scene);
        }
        foreach (var n in Nextbots)
        {
            if (ModelNames.AvatarOf(n) == id) return NextbotModel.GetAvatarTexture(n, scene);
            if (ModelNames.IconOf(n) == id) return NextbotModel.GetIconTexture(n, scene);
            if (ModelNames.FaceOf(n) == id) return NextbotModel.GetFaceTexture(n, scene);
        }
        foreach (var p in Pets)
            if (ModelNames.AvatarOf(p) == id) return PetModel.GetAvatarTexture(p, scene);
        return null;
    }

    /// <summary>
    /// Registers every configured picture and face during loading; a renderer paints them on worker threads ahead
    /// of their first use, so menus never paint mid-frame, and a run without one never paints them.
    /// </summary>
    public void PaintAll(RenderScene scene)
    {
        foreach (var s in Skins) { SurvivorModel.GetAvatarTexture(s, scene); SurvivorModel.GetIconTexture(s, scene); }
        foreach (var n in Nextbots)
        {
            NextbotModel.GetFaceTexture(n, scene);
            NextbotModel.GetFlashTexture(n, scene);
            NextbotModel.GetAvatarTexture(n, scene);
            NextbotModel.GetIconTexture(n, scene);
        }
        foreach (var p in Pets) PetModel.GetAvatarTexture(p, scene);
    }

    private bool IsModel(string name)
    {
        var eq = _config.equipmentConfig;
        return Skins.Any(s => ModelNames.Of(s) == name) || Nextbots.Any(n => ModelNames.Of(n) == name) || Pets.Any(p => ModelNames.Of(p) == name)
               || name == eq.sword || name == eq.mace || name == eq.grabPack;
    }

    private bool IsArm(string name) =>
        Skins.Any(s => ModelNames.ArmOf(s) == name) || Nextbots.Any(n => ModelNames.ArmOf(n) == name)
        || name == (_config.equipmentConfig.grabPackArm ?? ModelNames.GrabPackArm);
}
