namespace Dorozad.Core;

/// <summary>Progress towards the skin offered on the victory screen.</summary>
public class VictoryData
{
    public int offerCount;
    public int levelPassCount;
    public string? currentSelectedSkinName = "";

    /// <summary>True when the next victory has to pick a new target skin.</summary>
    public bool receivedPreviousSkin = true;
}
