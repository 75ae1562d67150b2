namespace Dorozad.Core;

/// <summary>Ownership and equipment of survivor skins and pets, one entry per configured item in configuration order.</summary>
public class StoreData
{
    public List<SkinUnlockInfor> skinUnlockInfors = new();
    public List<PetUnlockInfor> petUnlockInfors = new();
}
