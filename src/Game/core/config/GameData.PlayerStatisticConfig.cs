using Dorozad.Engine;

namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Movement and attack speed upgrades bought with coins.</summary>
    public class PlayerStatisticConfig
    {
        /// <summary>Largest extra fraction of movement speed reachable by upgrades.</summary>
        [ConfigRange(0, 10)] public float maxSpeedOffset = 0.3f;

        /// <summary>Largest extra fraction of attack speed.</summary>
        [ConfigRange(0, 10)] public float maxAtkSpeedOffset = 0.3f;

        /// <summary>Upgrade count at which the curve is read at 1.</summary>
        [ConfigRange(1, int.MaxValue)] public int maxSpeedUpgrades = 100;

        [ConfigRange(1, int.MaxValue)] public int maxAtkSpeedUpgrades = 100;
        [ConfigRange(0, int.MaxValue)] public int initUpgradePrice = 50;

        /// <summary>Added to the price for every upgrade already bought.</summary>
        [ConfigRange(0, int.MaxValue)] public int upgradePriceIncrement = 10;

        /// <summary>Maps upgrades bought ÷ maximum upgrades (0 to 1) to the fraction of the maximum offset applied.</summary>
        public AnimationCurve accelerationCurve = new();
    }
}
