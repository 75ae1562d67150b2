using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>How the menus show a skin or a pet: its painted avatar (found by the item's exact name) and its name.</summary>
public static class ItemLooks
{
    /// <summary>The sprite id of the item's avatar, painted on first use; none for an unknown item or another type.</summary>
    public static string? Avatar(Runtime runtime, ItemType type, string name)
    {
        var cfg = ConfigManager.Instance?.gameCfg;
        if (cfg is null) return null;
        var scene = RenderScene.For(runtime);
        switch (type)
        {
            case ItemType.Skin when cfg.survivorModelConfig.survivorModelInfors.Find(s => s.survivorModelPrefab == name) is { } skin:
                return SurvivorModel.GetAvatarTexture(skin, scene).Id;
            case ItemType.Pet when cfg.petModelConfig.petModelInfors.Find(p => p.petModelPrefab == name) is { } pet:
                return PetModel.GetAvatarTexture(pet, scene).Id;
            default:
                return null;
        }
    }

    /// <summary>"Pink_Bunny" reads "Pink Bunny", "Pet_Kitten" reads "Kitten", "NB_Vexa" reads "Vexa".</summary>
    public static string DisplayName(string name)
    {
        foreach (var prefix in new[] { "Pet_", "NB_" })
            if (name.StartsWith(prefix, StringComparison.Ordinal)) name = name[prefix.Length..];
        return name.Replace('_', ' ');
    }
}
