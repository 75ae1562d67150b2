using Dorozad.Engine;

namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Player locomotion.</summary>
    public class PlayerMovementConfig
    {
        [ConfigRange(0, 100, MinExclusive = true)] public float walkSpeed = 5.5f;
        [ConfigRange(0, 100, MinExclusive = true)] public float sprintSpeed = 8f;
        [ConfigRange(0, 100, MinExclusive = true)] public float crouchSpeed = 3f;

        /// <summary>Physics layers counted as ground.</summary>
        public LayerMask groundLayer;

        /// <summary>Distance of the ground probe below the feet.</summary>
        public float groundOffset = 0.2f;

        /// <summary>Vertical acceleration, units per second squared (negative: down).</summary>
        [ConfigRange(-1000, 0, MaxExclusive = true)] public float gravitationalAcceleration = -9.81f;

        [ConfigRange(0, 100)] public float normalJumpForce = 4f;
        [ConfigRange(0, 100)] public float crouchedJumpForce = 3f;

        /// <summary>Seconds between jumps.</summary>
        [ConfigRange(0, 60)] public float jumpCooldown = 0.25f;

        public float crouchCameraHeight = 0.3f;
        public KeyCode jumpKey = KeyCode.Space;
        public KeyCode sprintKey = KeyCode.LeftShift;
        public KeyCode crouchKey = KeyCode.LeftControl;
    }
}
