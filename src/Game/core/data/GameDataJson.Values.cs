using System.Globalization;
using System.Text.Json;

namespace Dorozad.Core;

// Token helpers of the reader. Each takes the value the reader is on; when the value is of another kind it
// leaves the field alone, notes a warning and skips the value, so reading carries on with the next member.
public static partial class GameDataJson
{
    /// <summary>Where a member sits in the document, put into words only when a warning needs it.</summary>
    private readonly struct MemberPath(string parent, int index, string? member)
    {
        public static implicit operator MemberPath(string path) => new(path, -1, null);

        public override string ToString()
        {
            string text = index >= 0 ? parent + "[" + index.ToString(CultureInfo.InvariantCulture) + "]" : parent;
            return member is null ? text : text + "." + member;
        }
    }

    /// <summary>Moves to the next member's value; false at the end of the object. <paramref name="n"/> is 0 for names too long to be ours.</summary>
    private static bool NextMember(ref Utf8JsonReader r, scoped Span<char> name, out int n)
    {
        if (!r.Read() || r.TokenType != JsonTokenType.PropertyName)
        {
            n = 0;
            return false;
        }
        // An escaped name is never longer unescaped, so the length test keeps CopyString in bounds.
        n = !r.HasValueSequence && r.ValueSpan.Length <= name.Length ? r.CopyString(name) : 0;
        r.Read();
        return true;
    }

    /// <summary>Moves to the next element of an array; false at its end. Elements that are not objects are skipped with a warning.</summary>
    private static bool NextElement(ref Utf8JsonReader r, string listPath, ref int index, List<string>? w, out bool isObject)
    {
        isObject = false;
        if (!r.Read() || r.TokenType == JsonTokenType.EndArray) return false;
        isObject = r.TokenType == JsonTokenType.StartObject;
        if (!isObject)
        {
            Warn(w, new MemberPath(listPath, index, null), "expected an object, got " + Describe(ref r));
            r.Skip();
        }
        index++;
        return true;
    }

    private static bool Object(ref Utf8JsonReader r, MemberPath path, List<string>? w) =>
        r.TokenType == JsonTokenType.StartObject || Mismatch(ref r, path, "an object", w);

    private static bool Array(ref Utf8JsonReader r, MemberPath path, List<string>? w) =>
        r.TokenType == JsonTokenType.StartArray || Mismatch(ref r, path, "an array", w);

    private static bool Bool(ref Utf8JsonReader r, ref bool field, MemberPath path, List<string>? w)
    {
        switch (r.TokenType)
        {
            case JsonTokenType.True: field = true; return true;
            case JsonTokenType.False: field = false; return true;
            default: return Mismatch(ref r, path, "true or false", w);
        }
    }

    /// <summary>A whole number within [<paramref name="min"/>, <paramref name="max"/>]; one outside is refused like a wrong kind.</summary>
    private static bool Int(ref Utf8JsonReader r, ref int field, MemberPath path, List<string>? w, int min = int.MinValue, int max = int.MaxValue)
    {
        if (r.TokenType != JsonTokenType.Number) return Mismatch(ref r, path, "a whole number", w);
        int value;
        if (!r.TryGetInt32(out value))
        {
            // 3.0 or 3e2 still name a whole number.
            if (!r.TryGetDouble(out double d) || d != Math.Floor(d) || d is < int.MinValue or > int.MaxValue)
                return Mismatch(ref r, path, "a 32-bit whole number", w);
            value = (int)d;
        }
        if (value < min || value > max) return OutOfRange(path, value, min, max, w);
        field = value;
        return true;
    }

    /// <summary>A count of things or events: never negative, and far below where adding to it could overflow.</summary>
    private static bool Count(ref Utf8JsonReader r, ref int field, MemberPath path, List<string>? w) =>
        Int(ref r, ref field, path, w, 0, MaxCount);

    /// <summary>Coins: never negative, and with room for every reward the game can add.</summary>
    private static bool Money(ref Utf8JsonReader r, ref int field, MemberPath path, List<string>? w) =>
        Int(ref r, ref field, path, w, 0, MaxMoney);

    /// <summary>A float within [<paramref name="min"/>, <paramref name="max"/>]; NaN and the infinities are outside every range.</summary>
    private static bool Float(ref Utf8JsonReader r, ref float field, MemberPath path, List<string>? w, float min = float.MinValue, float max = float.MaxValue)
    {
        float value;
        if (r.TokenType == JsonTokenType.Number)
        {
            if (!r.TryGetSingle(out value) || !float.IsFinite(value)) return Mismatch(ref r, path, "a number within the float range", w);
        }
        else if (r.TokenType == JsonTokenType.String && r.ValueTextEquals("NaN"u8)) value = float.NaN;
        else if (r.TokenType == JsonTokenType.String && r.ValueTextEquals("Infinity"u8)) value = float.PositiveInfinity;
        else if (r.TokenType == JsonTokenType.String && r.ValueTextEquals("-Infinity"u8)) value = float.NegativeInfinity;
        else return Mismatch(ref r, path, "a number", w);
        if (!(value >= min && value <= max)) return OutOfRange(path, value, min, max, w);
        field = value;
        return true;
    }

    /// <summary>An offset (+07:00) converts to local time, "Z" gives a UTC time, no suffix an unspecified one.</summary>
    private static bool Date(ref Utf8JsonReader r, ref DateTime field, MemberPath path, List<string>? w)
    {
        if (r.TokenType == JsonTokenType.String && r.TryGetDateTime(out var value))
        {
            field = value;
            return true;
        }
        return Mismatch(ref r, path, "an ISO 8601 date-time text", w);
    }

    private static bool Text(ref Utf8JsonReader r, ref string? field, MemberPath path, List<string>? w)
    {
        switch (r.TokenType)
        {
            case JsonTokenType.String:
                if (!TryGetText(ref r, out var text)) return Mismatch(ref r, path, "a text of valid characters", w);
                field = text;
                return true;
            case JsonTokenType.Null: field = null; return true;
            default: return Mismatch(ref r, path, "a text or null", w);
        }
    }

    /// <summary>The string the reader is on; false when its escapes spell no valid text (a lone surrogate such as \ud800).</summary>
    private static bool TryGetText(ref Utf8JsonReader r, out string? text)
    {
        try
        {
            text = r.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private static bool Mismatch(ref Utf8JsonReader r, MemberPath path, string expected, List<string>? w)
    {
        if (w is not null) Warn(w, path, "expected " + expected + ", got " + Describe(ref r) + "; the default is kept");
        r.Skip();
        return false;
    }

    private static bool OutOfRange(MemberPath path, double value, double min, double max, List<string>? w)
    {
        bool noMin = min <= int.MinValue, noMax = max >= int.MaxValue;
        string allowed = noMin && noMax ? "a finite number"
            : noMin ? "at most " + Number(max)
            : noMax ? "at least " + Number(min)
            : "from " + Number(min) + " to " + Number(max);
        Warn(w, path, Number(value) + " is out of range (expected " + allowed + "); the default is kept");
        return false;
    }

    private static string Number(double v) => v.ToString("G9", CultureInfo.InvariantCulture);

    private static void Warn(List<string>? w, MemberPath path, string text) => w?.Add(path + ": " + text);

    private static string Describe(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => TryGetText(ref r, out var text) ? "the text \"" + Shorten(text) + "\"" : "a text that is not valid Unicode",
        JsonTokenType.Number => "the number " + Shorten(System.Text.Encoding.UTF8.GetString(r.ValueSpan)),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        _ => r.TokenType.ToString(),
    };

    private static string Shorten(string? text)
    {
        if (text is null || text.Length <= 40) return text ?? "";
        int cut = char.IsHighSurrogate(text[39]) ? 39 : 40; // never split a pair
        return text[..cut] + "…";
    }

    private static bool TryPushNotificationType(string name, out PushNotificationType type)
    {
        switch (name)
        {
            case "None": type = PushNotificationType.None; return true;
            case "RemindComeback": type = PushNotificationType.RemindComeback; return true;
            case "Total": type = PushNotificationType.Total; return true;
        }
        bool isNumber = int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value);
        type = (PushNotificationType)value;
        return isNumber;
    }
}
