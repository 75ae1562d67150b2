namespace Dorozad.Services;

/// <summary>Names of the analytics user properties (sent with the event prefix).</summary>
public static class UserProperties
{
    public const string playTime = "PlayTime";
    public const string gameVersion = "AppVersion";
    public const string lastTimeLogin = "LastTimeLogin";
}
