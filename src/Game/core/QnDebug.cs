using System.Diagnostics;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// The game's debug log. Silent in release builds: the calls are compiled out, so callers keep them freely.
/// Lines go to the runtime's log without the rich-text markup of the prefixes.
/// </summary>
public static class QnDebug
{
    public const string PrefixNormal = "<b>[Quendo] </b>";
    public const string PrefixWarning = "<b><color=yellow>[Quendo] </color></b>";
    public const string PrefixError = "<b><color=red>[Quendo] </color></b>";
    public const string Prefix = "<b>[Quendo] </b>";

    private const string PlainPrefix = "[Quendo] ";

    [Conditional("DEBUG")]
    public static void Log(string message) => Runtime.Current?.Log.Info(PlainPrefix + message);

    [Conditional("DEBUG")]
    public static void Log(string message, QnColor color) => Runtime.Current?.Log.Info(PlainPrefix + message);

    [Conditional("DEBUG")]
    public static void LogWarning(string message) => Runtime.Current?.Log.Warning(PlainPrefix + message);

    [Conditional("DEBUG")]
    public static void LogError(string message) => Runtime.Current?.Log.Error(PlainPrefix + message);
}
