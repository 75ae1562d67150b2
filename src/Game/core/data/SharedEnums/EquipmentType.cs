namespace Dorozad.Core;

/// <summary>Survivor equipment offered at half-time.</summary>
public enum EquipmentType
{
    Sword = 0,
    Mace = 1,
    GrabPack = 2,
}
