namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>The pet template and the pets in shop and save order.</summary>
    public class PetModelConfig
    {
        /// <summary>Template of the pet character spawned in a level.</summary>
        public string? petPrefab;

        public List<PetStoreInfor> petModelInfors = new();

        // Authoring helpers: element i goes to entry i.
        public void SetModel(IReadOnlyList<string?> models) { for (int i = 0; i < Math.Min(models.Count, petModelInfors.Count); i++) petModelInfors[i].petModelPrefab = models[i]; }
        public void SetAvatar(IReadOnlyList<string?> avatars) { for (int i = 0; i < Math.Min(avatars.Count, petModelInfors.Count); i++) petModelInfors[i].petAvatar = avatars[i]; }
    }
}
