/*
 * Holds camera sensitivity per axis and the rotation limits; only the limits declare a range, and
 * their defaults sit at its ends.
 */
namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Player camera look.</summary>
    public class PlayerViewConfig
    {
        public float sensX = 34f;
        public float sensY = 34f;

        /// <summary>Degrees.</summary>
        [ConfigRange(-90, 90)] public float upperCameraRotationLimit = 90f;

        /// <summary>Degrees.</summary>
        [ConfigRange(-90, 90)] public float lowerCameraRotationLimit = -90f;
    }
}
