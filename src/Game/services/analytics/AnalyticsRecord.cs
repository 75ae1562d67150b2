using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dorozad.Services;

/// <summary>
/// One line of the analytics log: an event with its parameters, or a user property, stamped in UTC. Written in
/// the invariant culture whatever the player's settings, so every reader parses it the same way. It names no
/// device, install or person.
/// </summary>
public static class AnalyticsRecord
{
    public static string Event(DateTime utc, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", Stamp(utc));
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.Number is double n && double.IsFinite(n)) w.WriteNumber(p.Name, n);
                else w.WriteString(p.Name, p.Text ?? "");
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Property(DateTime utc, string name, string value)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", Stamp(utc));
            w.WriteString("userProperty", name);
            w.WriteString("value", value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
