namespace Dorozad.Core;

/// <summary>Whether the key of each regular level has been collected, one entry per configured level.</summary>
public class LevelKeyData
{
    public List<LevelKeyInfor> levelKeyInfor = new();

    /// <summary>Clears the key of the first entry named exactly <paramref name="levelName"/>; does not save.</summary>
    public void ResetKeyStat(string levelName)
    {
        foreach (var entry in levelKeyInfor)
        {
            if (entry.name != levelName) continue;
            entry.gotKey = false;
            return;
        }
    }
}
