namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Pet following.</summary>
    public class PetBehaviourConfig
    {
        /// <summary>Distance from the owner beyond which a pet starts to follow.</summary>
        [ConfigRange(0, 1000)] public float distanceToMove = 6f;
    }
}
