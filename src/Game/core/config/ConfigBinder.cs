/*
 * Turns parsed JSON into typed field values by reflection and collects problems as messages.
 * BindObject looks up each member in the cached field table and passes it to TryConvert, which
 * picks a converter by the field's type; nested records lead back into BindObject and list items
 * back into TryConvert, so the path grows with the recursion. A converter either returns true with
 * a value to store, or adds a message and returns false, and the field is then not written.
 * ConfigLoader makes one binder per file, and the binders of one load append to the same message
 * list.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// Lays a JSON object over a configuration record, field by field, matching member names to field names
/// exactly. A value that does not fit its field is reported with the field's path and the field keeps what
/// it had; everything else still loads. Runs once at start, so reflection is fine here.
/// </summary>
internal sealed class ConfigBinder
{
    /// <summary>
    /// Shared by all binders, which can run on different threads at start-up. Two threads may build
    /// the same table at once, but only one is kept, and a table is not changed once built.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldCache = new();

    private readonly string _file;
    private readonly List<ConfigMessage> _messages;

    // Not safe to share between threads, so each binder has its own.
    private readonly NullabilityInfoContext _nullability = new();

    public ConfigBinder(string file, List<ConfigMessage> messages)
    {
        _file = file;
        _messages = messages;
    }

    /// <summary>The fields a file may set: public instance fields and non-public ones marked <see cref="ConfigFieldAttribute"/>.</summary>
    public static IReadOnlyDictionary<string, FieldInfo> FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Reflection does not return private fields of a base class here, so a marked field must
        // be declared on the type itself or be visible to it.
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A readonly field stays out of the table, so a file that names it gets the "unknown
            // field" warning.
            if (f.IsInitOnly || f.IsLiteral) continue;
            // Assigning through the indexer tolerates a name that occurs twice, as when a derived
            // class hides a base field; Add would throw.
            if (f.IsPublic || f.IsDefined(typeof(ConfigFieldAttribute))) fields[f.Name] = f;
        }
        return fields;
    });

    /// <summary>Sets the fields of <paramref name="target"/> named in <paramref name="json"/>, an object.</summary>
    public void BindObject(JsonElement json, object target, string path)
    {
        var fields = FieldsOf(target.GetType());
        // A member repeated in the JSON is bound each time in file order, so for a plain value the
        // last usable one wins.
        foreach (var member in json.EnumerateObject())
        {
            // The root has an empty path, so its member "a" is reported as "a" and a member "b"
            // inside that as "a.b".
            string memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
            if (!fields.TryGetValue(member.Name, out var field))
            {
                Report(ConfigSeverity.Warning, memberPath, "unknown field, ignored");
                continue;
            }
            if (TryConvert(member.Value, field.FieldType, field.GetValue(target), memberPath, field, out var value))
                field.SetValue(target, value);
        }
    }

    /// <summary>
    /// For a list item both current and field are null: it starts from nothing and has no range or
    /// nullability attributes to check against.
    /// </summary>
    private bool TryConvert(JsonElement json, Type type, object? current, string path, FieldInfo? field, out object? value)
    {
        value = null;
        if (type == typeof(string)) return TryText(json, path, field, out value);
        if (type == typeof(int)) return TryInt(json, path, field, out value);
        if (type == typeof(float)) return TryFloat(json, path, field, out value);
        if (type == typeof(bool))
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = json.GetBoolean(); return true; }
            return Mismatch(json, path, "true or false");
        }
        if (type.IsEnum) return TryEnum(json, type, path, out value);
        if (type == typeof(LayerMask)) return TryLayerMask(json, path, out value);
        if (type == typeof(Color)) return TryColor(json, path, out value);
        if (type == typeof(TextAsset)) return TryTextAsset(json, path, out value);
        if (type == typeof(AnimationCurve)) return TryCurve(json, path, out value);
        if (type.IsArray) return TryList(json, type.GetElementType()!, path, asArray: true, out value);
        // Must come before the record case below: List<T> is a class with a parameterless
        // constructor and would otherwise be bound as a record.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return TryList(json, type.GetGenericArguments()[0], path, asArray: false, out value);
        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            if (json.ValueKind != JsonValueKind.Object) return Mismatch(json, path, "an object");
            // An existing record is updated in place, so members the file omits keep their values.
            // Without one, as for list items, omitted members keep what the type's constructor
            // gives them.
            var target = current ?? Activator.CreateInstance(type)!;
            BindObject(json, target, path);
            value = target;
            return true;
        }
        Report(ConfigSeverity.Error, path, "fields of type " + type.Name + " cannot be set from a file");
        return false;
    }

    private bool TryText(JsonElement json, string path, FieldInfo? field, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String) { value = json.GetString(); return true; }
        // Null is refused only where the field is declared non-nullable; a "string?" field and a
        // list item both accept it.
        if (json.ValueKind == JsonValueKind.Null && (field is null || _nullability.Create(field).WriteState != NullabilityState.NotNull)) return true;
        return Mismatch(json, path, "a text");
    }

    private bool TryInt(JsonElement json, string path, FieldInfo? field, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return Mismatch(json, path, "a whole number");
        // Reading as double lets 3.0 and 1e3 pass as whole numbers, while 2.5 is refused.
        if (!json.TryGetDouble(out double d) || d != Math.Floor(d)) return Mismatch(json, path, "a whole number");
        // A double holds every 32-bit integer exactly, so the cast further down loses nothing. A
        // number too large for a double arrives as infinity, passes the Floor test and is stopped
        // here.
        if (d is < int.MinValue or > int.MaxValue) return Mismatch(json, path, "a 32-bit whole number");
        if (!InRange(d, Number(d), path, field)) return false;
        value = (int)d;
        return true;
    }

    private bool TryFloat(JsonElement json, string path, FieldInfo? field, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return Mismatch(json, path, "a number");
        // A number such as 1e39 can be read as infinity rather than fail, hence the separate
        // finite check.
        if (!json.TryGetSingle(out float f) || !float.IsFinite(f)) return Mismatch(json, path, "a number within the float range");
        // Formatted as a float, so the message shows 0.1 and not the longer digits of its double
        // form.
        if (!InRange(f, f.ToString(CultureInfo.InvariantCulture), path, field)) return false;
        value = f;
        return true;
    }

    private bool InRange(double v, string shown, string path, FieldInfo? field)
    {
        var range = field?.GetCustomAttribute<ConfigRangeAttribute>();
        if (range is null || range.Contains(v)) return true;
        string low = (range.MinExclusive ? "more than " : "at least ") + Number(range.Min);
        string high = (range.MaxExclusive ? "less than " : "at most ") + Number(range.Max);
        // A maximum of int.MaxValue or more counts as no upper limit. Inclusive 0 to 1 reads
        // "between 0 and 1"; with an exclusive minimum it reads "more than 0 and at most 1".
        string allowed = range.Max >= int.MaxValue ? low
            : !range.MinExclusive && !range.MaxExclusive ? "between " + Number(range.Min) + " and " + Number(range.Max)
            : low + " and " + high;
        Report(ConfigSeverity.Error, path, $"{shown} is out of range (expected {allowed}); the default is kept");
        return false;
    }

    private bool TryEnum(JsonElement json, Type type, string path, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            string text = json.GetString()!;
            // Comparing against the declared names keeps out texts that Enum.Parse alone would
            // accept, such as "3" or a comma-separated list.
            foreach (string name in Enum.GetNames(type))
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) { value = Enum.Parse(type, name); return true; }
        }
        else if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int n) && Enum.IsDefined(type, Enum.ToObject(type, n)))
        {
            value = Enum.ToObject(type, n);
            return true;
        }
        return Mismatch(json, path, "one of " + string.Join(", ", Enum.GetNames(type)));
    }

    private bool TryLayerMask(JsonElement json, string path, out object? value)
    {
        value = null;
        // A number is taken as the raw mask bits, not as a layer index.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int bits)) { value = new LayerMask(bits); return true; }
        if (json.ValueKind != JsonValueKind.Array) return Mismatch(json, path, "a list of layer names");
        int mask = 0;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            int layer = item.ValueKind == JsonValueKind.String ? LayerMask.NameToLayer(item.GetString()!) : -1;
            // One unknown name refuses the whole mask, unlike a list, which only drops the bad
            // item.
            if (layer < 0) return Mismatch(item, $"{path}[{i}]", "a layer name");
            // Layers 0 and 3 give 1 | 8 = 9; an empty list gives the mask 0.
            mask |= 1 << layer;
            i++;
        }
        value = new LayerMask(mask);
        return true;
    }

    private bool TryColor(JsonElement json, string path, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString(), out var color)) { value = color; return true; }
        return Mismatch(json, path, "a colour like \"#RRGGBB\"");
    }

    private bool TryTextAsset(JsonElement json, string path, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null) return true;
        // Only the file name is stored here; for the name list, ConfigLoader fills in the text
        // after binding.
        if (json.ValueKind == JsonValueKind.String && json.GetString()!.Length > 0) { value = new TextAsset { name = json.GetString() }; return true; }
        return Mismatch(json, path, "a file name");
    }

    private bool TryCurve(JsonElement json, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
            return Mismatch(json, path, "a curve {\"keys\": [...]}");
        var curve = new AnimationCurve();
        int i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            // The index advances here, before any continue, so later keys are still reported at
            // their place in the file.
            string keyPath = $"{path}.keys[{i++}]";
            if (key.ValueKind != JsonValueKind.Object) { Mismatch(key, keyPath, "a key {\"time\", \"value\", \"inTangent\", \"outTangent\"}"); continue; }
            // Not short-circuited, so every bad number of the key is reported.
            if (!CurveNumber(key, "time", keyPath, true, out float time) | !CurveNumber(key, "value", keyPath, true, out float v)
                | !CurveNumber(key, "inTangent", keyPath, false, out float inTangent) | !CurveNumber(key, "outTangent", keyPath, false, out float outTangent))
                continue;
            if (curve.AddKey(new Keyframe(time, v, inTangent, outTangent)) < 0)
                Report(ConfigSeverity.Warning, keyPath, $"another key already sits at time {Number(time)}; this one is left out");
        }
        foreach (var member in json.EnumerateObject())
            if (member.Name != "keys") Report(ConfigSeverity.Warning, path + "." + member.Name, "unknown field, ignored");
        // The new curve replaces the old one even when keys were dropped or the list was empty.
        value = curve;
        return true;
    }

    private bool CurveNumber(JsonElement key, string name, string keyPath, bool required, out float result)
    {
        result = 0f;
        if (!key.TryGetProperty(name, out var v))
        {
            // An absent optional number counts as success with 0, so a key without tangents gets
            // flat ones.
            if (!required) return true;
            Report(ConfigSeverity.Error, keyPath + "." + name, "missing; the key is left out");
            return false;
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out result) && float.IsFinite(result)) return true;
        Mismatch(v, keyPath + "." + name, "a number");
        return false;
    }

    private bool TryList(JsonElement json, Type elementType, string path, bool asArray, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array) return Mismatch(json, path, "a list");
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // An element that does not fit is dropped; its message names it.
            if (TryConvert(item, elementType, null, $"{path}[{i}]", null, out var element)) list.Add(element);
            // Counts source items, not kept ones: [1, "x", 3] for whole numbers yields 1 and 3,
            // with the message at [1].
            i++;
        }
        if (asArray)
        {
            // Sized after conversion, so dropped items leave no gaps in the array.
            var array = System.Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            value = array;
        }
        else value = list;
        return true;
    }

    /// <summary>
    /// Returns false in every case, so a converter can report and fail in one statement.
    /// </summary>
    private bool Mismatch(JsonElement json, string path, string expected)
    {
        Report(ConfigSeverity.Error, path, $"expected {expected}, got {Describe(json)}");
        return false;
    }

    private void Report(ConfigSeverity severity, string path, string text) => _messages.Add(new ConfigMessage(severity, _file, path, text));

    /// <summary>
    /// Texts and numbers are quoted raw, so the message tells "5" from 5; objects and lists are
    /// only named, which keeps it short.
    /// </summary>
    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String or JsonValueKind.Number => Shorten(json.GetRawText()),
        _ => json.GetRawText(),
    };

    private static string Shorten(string text) => text.Length <= 48 ? text : text[..48] + "…";

    /// <summary>
    /// The invariant culture writes 1.5 with a point on every machine, as the JSON does.
    /// </summary>
    private static string Number(double v) => v.ToString(CultureInfo.InvariantCulture);
}
