namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Survivor equipment offered at half-time.</summary>
    public class EquipmentConfig
    {
        [ConfigRange(0, int.MaxValue)] public int equipmentPrice = 500;
        public string? sword;
        public string? mace;
        public string? grabPack;

        /// <summary>Arm model worn with the grab pack.</summary>
        public string? grabPackArm;
    }
}
