using System.Globalization;

namespace Dorozad.Engine;

/// <summary>
/// Processor time the calling thread has used, where the system tells (Linux: /proc/thread-self/stat, in ticks
/// of 10 ms). Steadier than the wall clock on a busy machine, since time spent waiting for a processor is left out.
/// </summary>
public static class ThreadProcessorTime
{
    private const double TickMilliseconds = 10.0;

    /// <summary>User plus system time of the calling thread in milliseconds, or null where it cannot be read.</summary>
    public static double? Milliseconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            // The name in parentheses may hold spaces: the fields are counted from after its closing parenthesis.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // Fields 14 and 15 of the line (utime, stime) are the 12th and 13th after the name.
            long user = long.Parse(fields[11], CultureInfo.InvariantCulture), system = long.Parse(fields[12], CultureInfo.InvariantCulture);
            return (user + system) * TickMilliseconds;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
