/*
 * Turns a GameSettings into indented JSON text and back, using the same property names on both
 * sides, so a name changed in Write must change in Read too. Read parses the text, clones the
 * given defaults and walks the sections, letting each accepted value overwrite its own field.
 * Fields pairs one JSON object with its path and the shared problems list; its readers take their
 * target by ref and leave it alone when a property is absent or refused, which is how a default
 * survives. Normalize runs last, once the values are all in place.
 */
using System.Text;
using System.Text.Json;
using Dorozad.Input;

namespace Dorozad.Settings;

/// <summary>
/// <c>settings.json</c> written and read. Reading never throws: a value of the wrong kind or outside its range is
/// replaced by its default and named in the problems, and a document that is not JSON at all gives none back.
/// </summary>
public static class SettingsJson
{
    public const int Version = 1;

    public static string Write(GameSettings s)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; this inner block disposes it, so the
        // buffer is complete before ToArray runs.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("sound");
            w.WriteNumber("music", Round(s.MusicVolume));
            w.WriteNumber("effects", Round(s.EffectsVolume));
            w.WriteEndObject();
            w.WriteStartObject("controls");
            w.WriteNumber("mouseDegreesPerPixel", Round(s.MouseDegreesPerPixel));
            w.WriteBoolean("invertY", s.InvertY);
            w.WriteNumber("gamepadLookSpeed", Round(s.GamepadLookSpeed));
            w.WriteNumber("gamepadDeadZone", Round(s.GamepadDeadZone));
            w.WriteStartObject("bindings");
            foreach (var a in KeyBindings.Actions)
            {
                w.WriteStartArray(a.ToString());
                // Writes the slots in order, because ReadBindings takes an item's position in the
                // list as its slot number.
                for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++) w.WriteStringValue(s.Bindings.Get(a, slot).Code);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteStartObject("video");
            w.WriteNumber("fieldOfView", Round(s.FieldOfView));
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteStartObject("window");
            w.WriteNumber("width", s.WindowWidth);
            w.WriteNumber("height", s.WindowHeight);
            // The position is written as a pair or left out; Read likewise takes it only when both
            // halves are there.
            if (s.WindowX is int x && s.WindowY is int y) { w.WriteNumber("x", x); w.WriteNumber("y", y); }
            w.WriteEndObject();
            w.WriteString("quality", s.Quality.ToString());
            w.WriteNumber("renderScale", Round(s.RenderScale));
            w.WriteNumber("frameRateCap", s.FrameRateCap);
            w.WriteBoolean("vsync", s.VSync);
            w.WriteEndObject();
            w.WriteStartObject("accessibility");
            w.WriteBoolean("captions", s.Captions);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Reads a document over <paramref name="defaults"/>'s values. Null when the text is not a JSON object (the
    /// problem says why); otherwise the settings, with <paramref name="problems"/> naming every value that was reset.
    /// </summary>
    public static GameSettings? Read(string text, GameSettings defaults, List<string> problems)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            problems.Add("it is not valid JSON (" + e.Message + ")");
            return null;
        }
        // The elements point into the document's memory, so they and the Fields made from them
        // must not be used after this block.
        using (doc)
        {
            // Valid JSON such as [] gets this far. Without this test the sections would all look
            // absent, and plain defaults would come back with no problem reported.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("it holds " + doc.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object of settings");
                return null;
            }
            var s = defaults.Clone();
            var r = new Fields(doc.RootElement, "", problems);
            var sound = r.Section("sound");
            sound.Float("music", ref s.MusicVolume, 0f, 1f);
            sound.Float("effects", ref s.EffectsVolume, 0f, 1f);
            var controls = r.Section("controls");
            controls.Float("mouseDegreesPerPixel", ref s.MouseDegreesPerPixel, ControlDefaults.MinMouseDegreesPerPixel, ControlDefaults.MaxMouseDegreesPerPixel);
            controls.Bool("invertY", ref s.InvertY);
            controls.Float("gamepadLookSpeed", ref s.GamepadLookSpeed, ControlDefaults.MinLookDegreesPerSecond, ControlDefaults.MaxLookDegreesPerSecond);
            controls.Float("gamepadDeadZone", ref s.GamepadDeadZone, ControlDefaults.MinDeadZone, ControlDefaults.MaxDeadZone);
            ReadBindings(controls.Section("bindings"), s.Bindings);
            var video = r.Section("video");
            video.Float("fieldOfView", ref s.FieldOfView, GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView);
            video.Bool("fullscreen", ref s.Fullscreen);
            var window = video.Section("window");
            window.Int("width", ref s.WindowWidth, GameSettings.MinWindowWidth, 16384);
            window.Int("height", ref s.WindowHeight, GameSettings.MinWindowHeight, 16384);
            // int.MinValue marks a coordinate as not read; it lies outside the accepted -65536 to
            // 65536, so the file cannot supply it. With x at 100 and y missing or refused, the
            // defaults' position is kept whole.
            int x = int.MinValue, y = int.MinValue;
            window.Int("x", ref x, -65536, 65536);
            window.Int("y", ref y, -65536, 65536);
            if (x != int.MinValue && y != int.MinValue) (s.WindowX, s.WindowY) = (x, y);
            video.Enum("quality", ref s.Quality);
            video.Float("renderScale", ref s.RenderScale, GameSettings.MinRenderScale, 1f);
            video.Choice("frameRateCap", ref s.FrameRateCap, GameSettings.FrameRateCaps);
            video.Bool("vsync", ref s.VSync);
            r.Section("accessibility").Bool("captions", ref s.Captions);
            s.Normalize();
            return s;
        }
    }

    /// <summary>
    /// Works action by action: an action missing from the file keeps its bindings, and a value that
    /// is not a list, or a list that is too long, is refused as a whole.
    /// </summary>
    private static void ReadBindings(Fields f, KeyBindings bindings)
    {
        if (!f.Present) return;
        foreach (var a in KeyBindings.Actions)
        {
            if (!f.TryGet(a.ToString(), out var e)) continue;
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() > KeyBindings.SlotsPerAction)
            {
                f.Problem(a.ToString(), $"expected a list of at most {KeyBindings.SlotsPerAction} keys");
                continue;
            }
            int slot = 0;
            foreach (var item in e.EnumerateArray())
            {
                string? code = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                if (code is null || !InputBinding.TryParse(code, out var binding))
                    f.Problem($"{a}[{slot}]", $"'{item}' is not a key or mouse button name");
                else if (binding.Key == Engine.KeyCode.Escape)
                    f.Problem($"{a}[{slot}]", "Escape cannot be bound");
                else bindings.Load(a, slot, binding);
                // Counts refused items too, so later ones keep their place: if the first item is
                // unknown and the second is good, slot 0 keeps its default and slot 1 is loaded.
                slot++;
            }
            // A list shorter than the slot count is a choice, not an error: the remaining slots
            // are loaded with None, so [] does this for the whole action.
            for (; slot < KeyBindings.SlotsPerAction; slot++) bindings.Load(a, slot, InputBinding.None);
        }
    }

    /// <summary>
    /// Widening a float to double exposes its error: 0.7f would be written as 0.699999988079071,
    /// and four decimals make it 0.7 again. SettingsManager compares the written texts, so a
    /// smaller difference that rounds away causes no save.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 4);

    /// <summary>One object of the document and the path that leads to it, for the problems' names.</summary>
    private readonly struct Fields(JsonElement obj, string path, List<string> problems)
    {
        /// <summary>
        /// False for a default JsonElement, whose kind is Undefined; that is what Section hands on
        /// for a missing object.
        /// </summary>
        public bool Present => obj.ValueKind == JsonValueKind.Object;

        /// <summary>
        /// Always returns something readable. A missing section is silent, one of the wrong kind
        /// adds a single problem, and either way the readers then find nothing. The path grows with
        /// each level, giving names such as "video.window.width".
        /// </summary>
        public Fields Section(string name)
        {
            if (TryGet(name, out var e) && e.ValueKind != JsonValueKind.Object) Problem(name, "expected an object");
            return new Fields(TryGet(name, out var v) && v.ValueKind == JsonValueKind.Object ? v : default, path + name + ".", problems);
        }

        public bool TryGet(string name, out JsonElement value)
        {
            value = default;
            // Present must come first, since TryGetProperty throws on anything but an object.
            // Names match by exact case, and the last of duplicate properties wins.
            return Present && obj.TryGetProperty(name, out value);
        }

        public void Problem(string name, string what) => problems.Add($"{path}{name}: {what}; the default is used");

        public void Float(string name, ref float field, float min, float max)
        {
            if (!TryGet(name, out var e)) return;
            // A literal such as 1e999 is a JSON number but can come back as infinity, hence the
            // finite test.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d)) { Problem(name, "expected a number"); return; }
            if (d < min || d > max) { Problem(name, $"{d} is outside {min} to {max}"); return; }
            field = (float)d;
        }

        public void Int(string name, ref int field, int min, int max)
        {
            if (!TryGet(name, out var e)) return;
            // Fractions such as 1.5 and values too big for an int, such as 3000000000, end here;
            // the range test below allows both of its ends.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i)) { Problem(name, "expected a whole number"); return; }
            if (i < min || i > max) { Problem(name, $"{i} is outside {min} to {max}"); return; }
            field = i;
        }

        public void Choice(string name, ref int field, int[] allowed)
        {
            // Int works on a copy with the full int range, so a wrong kind is reported there and
            // leaves v equal to field. The early return then covers absent, refused and unchanged
            // values alike. With 30 and 60 allowed and 60 in force, 45 is reported and 60 stays.
            int v = field;
            Int(name, ref v, int.MinValue, int.MaxValue);
            if (v == field) return;
            if (Array.IndexOf(allowed, v) < 0) { Problem(name, $"{v} is not one of {string.Join(", ", allowed)}"); return; }
            field = v;
        }

        public void Bool(string name, ref bool field)
        {
            if (!TryGet(name, out var e)) return;
            // GetBoolean throws on other kinds, so the string "true" or the number 1 must be
            // turned away first.
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { Problem(name, "expected true or false"); return; }
            field = e.GetBoolean();
        }

        public void Enum<T>(string name, ref T field) where T : struct, System.Enum
        {
            if (!TryGet(name, out var e)) return;
            string? text = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            // TryParse ignores case but also accepts numbers as text. The digit test refuses "1",
            // and IsDefined refuses results that match no member, as a signed number can give.
            if (text is null || text.Length == 0 || char.IsDigit(text[0]) || !System.Enum.TryParse<T>(text, true, out var v) || !System.Enum.IsDefined(v))
            {
                Problem(name, $"expected one of {string.Join(", ", System.Enum.GetNames<T>())}");
                return;
            }
            field = v;
        }
    }
}
