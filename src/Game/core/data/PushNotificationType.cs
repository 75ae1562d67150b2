namespace Dorozad.Core;

/// <summary>Kinds of local notification; only <see cref="RemindComeback"/> is ever scheduled.</summary>
public enum PushNotificationType
{
    None = 0,
    RemindComeback = 1,
    Total = 2,
}
