namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>How NPC nextbots patrol, investigate and chase.</summary>
    public class DorozadBehaviourConfig
    {
        [ConfigRange(0, 100, MinExclusive = true)] public float patrolSpeed = 2.5f;
        [ConfigRange(0, 1000)] public float minRandomMoveDistance = 5f;
        [ConfigRange(0, 1000)] public float maxRandomMoveDistance = 25f;

        /// <summary>Seconds pressed against a wall before the move is given up.</summary>
        [ConfigRange(0, 60)] public float maxWallDuration = 2f;

        [ConfigRange(0, 60)] public float minInvestigateDuration = 2f;
        [ConfigRange(0, 60)] public float maxInvestigateDuration = 3f;
        public float lowerInvestigateAngleY = -45f;
        public float upperInvestigateAngleY = 45f;
        [ConfigRange(0, 100, MinExclusive = true)] public float chaseSpeed = 4.5f;

        /// <summary>Shortest chase after losing sight, seconds.</summary>
        [ConfigRange(0, 60)] public float minChaseDuration = 2f;

        [ConfigRange(0, 60)] public float maxChaseDuration = 5f;
        [ConfigRange(0, 100, MinExclusive = true)] public float attackRange = 4f;
        [ConfigRange(0, 60, MinExclusive = true)] public float attackDuration = 0.5f;
    }
}
