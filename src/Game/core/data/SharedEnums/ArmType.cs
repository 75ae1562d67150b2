namespace Dorozad.Core;

/// <summary>First-person arm rigs.</summary>
public enum ArmType
{
    Grabpack = 0,
    Arm = 1,
    LongArm = 2,
}
