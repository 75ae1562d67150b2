namespace Dorozad.Core;

/// <summary>Device settings: sound, music, vibration, graphics and local notifications.</summary>
public class SettingData
{
    /// <summary>Identifier the notification service returned for the notification scheduled of each type.</summary>
    public Dictionary<PushNotificationType, int> androidPnIndexes = new();
    public bool enablePn;
    public bool requestedPn;
    public bool haptic = true;
    public float soundVolume = 1f;
    public float musicVolume = 1f;

    /// <summary>1: 60 frames per second at full resolution; anything else: 30 at half resolution.</summary>
    public int highPerformance = 1;

    /// <summary>Kept in the document only; nothing on this platform reads it.</summary>
    public bool iOsTrackingRequested;
}
