namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>The nextbot characters; their list position is the nextbot index used everywhere.</summary>
    public class DorozadModelConfig
    {
        public List<DorozadConfigInfor> dorozadModelInfors = new();

        /// <summary>The first nextbot whose model name contains <paramref name="skinNamePart"/>, else the first one (none only when the list is empty).</summary>
        public DorozadConfigInfor? FindDorozadModel(string skinNamePart)
        {
            foreach (var info in dorozadModelInfors)
                if (info.dorozadModelPrefab is { } name && name.Contains(skinNamePart, StringComparison.Ordinal)) return info;
            return dorozadModelInfors.Count > 0 ? dorozadModelInfors[0] : null;
        }

        // Authoring helpers: element i goes to entry i.
        public void SetModel(IReadOnlyList<string?> models) { for (int i = 0; i < Math.Min(models.Count, dorozadModelInfors.Count); i++) dorozadModelInfors[i].dorozadModelPrefab = models[i]; }
        public void SetAvatar(IReadOnlyList<string?> avatars) { for (int i = 0; i < Math.Min(avatars.Count, dorozadModelInfors.Count); i++) dorozadModelInfors[i].dorozadAvatar = avatars[i]; }
        public void SetIcon(IReadOnlyList<string?> icons) { for (int i = 0; i < Math.Min(icons.Count, dorozadModelInfors.Count); i++) dorozadModelInfors[i].dorozadIcon = icons[i]; }
        public void SetArm(IReadOnlyList<string?> arms) { for (int i = 0; i < Math.Min(arms.Count, dorozadModelInfors.Count); i++) dorozadModelInfors[i].dorozadArm = arms[i]; }
    }
}
