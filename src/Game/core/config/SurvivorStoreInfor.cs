namespace Dorozad.Core;

/// <summary>One survivor skin and its shop data; the model name is the skin's name everywhere.</summary>
public class SurvivorStoreInfor
{
    /// <summary>Only obtainable as an exclusive prize, not in the shop.</summary>
    public bool isExclusive;

    [ConfigRange(0, int.MaxValue)] public int price = 2500;

    /// <summary>Rewarded ads that unlock it.</summary>
    [ConfigRange(0, 1000)] public int adNo = 2;

    public string? survivorModelPrefab;
    public string? survivorAvatar;
    public string? survivorArm;
    public string? survivorIcon;

    /// <summary>How the model is built.</summary>
    public SurvivorLook look = new();
}
