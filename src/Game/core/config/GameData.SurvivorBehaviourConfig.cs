namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>How NPC survivors wander, flee and make for the objective.</summary>
    public class SurvivorBehaviourConfig
    {
        [ConfigRange(0, 100, MinExclusive = true)] public float wanderSpeed = 2.5f;
        [ConfigRange(0, 1000)] public float minRandomMoveDistance = 5f;
        [ConfigRange(0, 1000)] public float maxRandomMoveDistance = 25f;

        /// <summary>Shortest delay before a survivor starts for the objective, seconds.</summary>
        [ConfigRange(0, 600)] public float minTimeToGoToPosition = 2.5f;

        [ConfigRange(0, 600)] public float maxTimeToGoToPosition = 4.5f;
        [ConfigRange(0, 60)] public float maxWallDuration = 2f;

        /// <summary>Walking animation speed of survivor and nextbot models.</summary>
        [ConfigRange(0, 10, MinExclusive = true)] public float walkAnimationSpeed = 1.25f;

        [ConfigRange(0, 100, MinExclusive = true)] public float runSpeed = 3.5f;

        /// <summary>A threat nearer than this makes the survivor flee.</summary>
        [ConfigRange(0, 1000)] public float distanceToRun = 9f;

        [ConfigRange(0, 10, MinExclusive = true)] public float runAnimationSpeed = 1.25f;

        /// <summary>Length of each flight step.</summary>
        [ConfigRange(0, 1000)] public float displacementDist = 5f;

        [ConfigRange(0, 60)] public float minIdleDuration = 1.5f;
        [ConfigRange(0, 60)] public float maxIdleDuration = 3f;
    }
}
