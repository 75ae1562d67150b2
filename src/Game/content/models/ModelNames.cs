using Dorozad.Core;

namespace Dorozad.Content;

/// <summary>
/// Names of generated models and ids of their textures. Avatar and icon ids are the names the configuration
/// gives (so menus can show a configured picture by id); the rest follow the patterns below.
/// </summary>
public static class ModelNames
{
    /// <summary>The soft dark disc under every model's feet.</summary>
    public const string ShadowTexture = "Blob_Shadow";

    /// <summary>The marker over a nextbot that survivor players see.</summary>
    public const string IndicatorTexture = "Nextbot_Indicator";

    /// <summary>Arm rig name used with the grab pack when the configuration names none.</summary>
    public const string GrabPackArm = "Arm_GrabPack";

    public static string Of(SurvivorStoreInfor skin) => skin.survivorModelPrefab ?? "Survivor";
    public static string AvatarOf(SurvivorStoreInfor skin) => skin.survivorAvatar ?? "Avatar_" + Of(skin);
    public static string IconOf(SurvivorStoreInfor skin) => skin.survivorIcon ?? "Icon_" + Of(skin);
    public static string ArmOf(SurvivorStoreInfor skin) => skin.survivorArm ?? "Arm_" + Of(skin);

    public static string Of(DorozadConfigInfor nextbot) => nextbot.dorozadModelPrefab ?? "Nextbot";

    /// <summary>The billboard face: "Face_" + the nextbot's name.</summary>
    public static string FaceOf(DorozadConfigInfor nextbot) => "Face_" + Of(nextbot);

    /// <summary>The face's white silhouette, shown while it flickers after a hit: "FaceFlash_" + the name.</summary>
    public static string FlashOf(DorozadConfigInfor nextbot) => "FaceFlash_" + Of(nextbot);

    public static string AvatarOf(DorozadConfigInfor nextbot) => nextbot.dorozadAvatar ?? "Avatar_" + Of(nextbot);
    public static string IconOf(DorozadConfigInfor nextbot) => nextbot.dorozadIcon ?? "Icon_" + Of(nextbot);
    public static string ArmOf(DorozadConfigInfor nextbot) => nextbot.dorozadArm ?? "Arm_" + Of(nextbot);

    public static string Of(PetStoreInfor pet) => pet.petModelPrefab ?? "Pet";
    public static string AvatarOf(PetStoreInfor pet) => pet.petAvatar ?? "Avatar_" + Of(pet);
}
