using System.Globalization;
using System.Text;

namespace Dorozad.Core;

/// <summary>
/// The number and date texts of the saved document. They are part of a file format that outlives versions
/// of the game, so they are spelled out here instead of left to a serializer's defaults.
/// </summary>
public static class JsonValueFormat
{
    /// <summary>Longest text <see cref="FormatFloat(float, Span{byte})"/> writes ("-1.17549435E-38" and the like).</summary>
    public const int MaxFloatLength = 24;

    /// <summary>Longest text <see cref="FormatDate(DateTime, TimeZoneInfo, Span{byte})"/> writes.</summary>
    public const int MaxDateLength = 40;

    private const string DateTimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF";

    /// <summary>
    /// Writes a finite float in the shortest form that reads back to the same value, with ".0" added to whole
    /// values (600.0) and an exponent form kept as it is (1E-05). Returns the byte count.
    /// </summary>
    /// <remarks>Not-a-number and infinities have no JSON number; callers write them as texts.</remarks>
    public static int FormatFloat(float value, Span<byte> destination)
    {
        value.TryFormat(destination, out int n, default, CultureInfo.InvariantCulture);
        if (destination[..n].IndexOfAny((byte)'.', (byte)'E') < 0)
        {
            destination[n++] = (byte)'.';
            destination[n++] = (byte)'0';
        }
        return n;
    }

    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value)) return value.ToString(CultureInfo.InvariantCulture);
        Span<byte> buf = stackalloc byte[MaxFloatLength];
        return Encoding.ASCII.GetString(buf[..FormatFloat(value, buf)]);
    }

    /// <summary>
    /// Writes yyyy-MM-ddTHH:mm:ss, a fraction of up to seven digits without trailing zeros (none when zero),
    /// then the kind: the offset of <paramref name="localZone"/> at that date for a local time, "Z" for UTC,
    /// nothing for an unspecified kind. Returns the byte count.
    /// </summary>
    public static int FormatDate(DateTime value, TimeZoneInfo localZone, Span<byte> destination)
    {
        value.TryFormat(destination, out int n, DateTimeFormat, CultureInfo.InvariantCulture);
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                destination[n++] = (byte)'Z';
                break;
            case DateTimeKind.Local:
                // Read as a wall-clock time of the zone, so a summer date gets the summer offset.
                var offset = localZone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified));
                destination[n++] = offset < TimeSpan.Zero ? (byte)'-' : (byte)'+';
                int minutes = Math.Abs((int)offset.TotalMinutes);
                n += WriteTwoDigits(minutes / 60, destination[n..]);
                destination[n++] = (byte)':';
                n += WriteTwoDigits(minutes % 60, destination[n..]);
                break;
        }
        return n;
    }

    public static string FormatDate(DateTime value) => FormatDate(value, TimeZoneInfo.Local);

    public static string FormatDate(DateTime value, TimeZoneInfo localZone)
    {
        Span<byte> buf = stackalloc byte[MaxDateLength];
        return Encoding.ASCII.GetString(buf[..FormatDate(value, localZone, buf)]);
    }

    private static int WriteTwoDigits(int value, Span<byte> destination)
    {
        destination[0] = (byte)('0' + value / 10);
        destination[1] = (byte)('0' + value % 10);
        return 2;
    }
}
