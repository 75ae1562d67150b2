namespace Dorozad.Core;

/// <summary>One pet and its shop data; the model name is the pet's name everywhere.</summary>
public class PetStoreInfor
{
    public bool isExclusive;
    [ConfigRange(0, int.MaxValue)] public int price = 3000;
    [ConfigRange(0, 1000)] public int adNo = 3;
    public string? petModelPrefab;
    public string? petAvatar;

    /// <summary>How the model is built.</summary>
    public PetLook look = new();
}
