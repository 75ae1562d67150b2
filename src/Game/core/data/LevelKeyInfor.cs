namespace Dorozad.Core;

/// <summary>Key state of one regular level, named by the level's asset name without any suffix.</summary>
public class LevelKeyInfor
{
    public string? name;
    public bool gotKey;

    public LevelKeyInfor(string? name, bool gotKey)
    {
        this.name = name;
        this.gotKey = gotKey;
    }
}
