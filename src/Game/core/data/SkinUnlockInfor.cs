namespace Dorozad.Core;

/// <summary>Saved state of one survivor skin, found by its model asset name.</summary>
public class SkinUnlockInfor
{
    public string? name;
    public bool unlocked;
    public int adsWatched;
    public bool equiped;

    public SkinUnlockInfor(string? name, bool unlocked, int adsWatched, bool equiped)
    {
        this.name = name;
        this.unlocked = unlocked;
        this.adsWatched = adsWatched;
        this.equiped = equiped;
    }
}
