namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>The survivor skins in shop and save order (one saved entry per skin, by position).</summary>
    public class SurvivorModelConfig
    {
        public List<SurvivorStoreInfor> survivorModelInfors = new();

        /// <summary>
        /// The skin named <paramref name="skinNamePart"/>, else the first whose model name contains it, else the first
        /// skin (none only when the list is empty). The exact name wins, so "Grey_Cat" never finds "Grey_Cat_Gold".
        /// </summary>
        public SurvivorStoreInfor? FindSurvivorModel(string skinNamePart)
        {
            foreach (var info in survivorModelInfors)
                if (info.survivorModelPrefab == skinNamePart) return info;
            foreach (var info in survivorModelInfors)
                if (info.survivorModelPrefab is { } name && name.Contains(skinNamePart, StringComparison.Ordinal)) return info;
            return survivorModelInfors.Count > 0 ? survivorModelInfors[0] : null;
        }

        // Authoring helpers: element i goes to entry i.
        public void SetAvatar(IReadOnlyList<string?> avatars) { for (int i = 0; i < Math.Min(avatars.Count, survivorModelInfors.Count); i++) survivorModelInfors[i].survivorAvatar = avatars[i]; }
        public void SetIcon(IReadOnlyList<string?> icons) { for (int i = 0; i < Math.Min(icons.Count, survivorModelInfors.Count); i++) survivorModelInfors[i].survivorIcon = icons[i]; }
        public void SetArm(IReadOnlyList<string?> arms) { for (int i = 0; i < Math.Min(arms.Count, survivorModelInfors.Count); i++) survivorModelInfors[i].survivorArm = arms[i]; }
    }
}
