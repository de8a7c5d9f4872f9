/*
 * Converts the player's axis and button bindings between InputBindings and a JSON document on
 * disk. Load and LoadOrCreate both go through Read, which fetches the bytes and hands them to
 * Parse, and which falls back to the defaults whenever the file is missing, unreadable or
 * malformed. Parse builds one binding per JSON entry and lays the result over the defaults.
 * Mistakes come in two grades: an unknown name or an out-of-range number costs a warning and that
 * item, while a wrong JSON shape raises FormatException and rejects the whole document. ToJson
 * writes the same field names that the parsers match, so the two sides must change together.
 */
using System.Text.Json;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Input;

// The player's bindings file: {"version":1,"axes":{"Name":{...}},"buttons":{"Name":{...}}}; entries replace the
// defaults of the same name, so a file from an older version still gets the names added since.
public sealed partial class InputBindings
{
    /// <summary>
    /// ToJson writes this number; Parse accepts the "version" section without comparing its value.
    /// </summary>
    private const int FormatVersion = 1;

    /// <summary>
    /// <paramref name="defaults"/> with the player's file at <paramref name="path"/> laid over them; never writes. A
    /// missing file gives the defaults; a broken one is logged and gives the defaults.
    /// </summary>
    public static InputBindings Load(string path, InputBindings defaults) => Read(path, defaults, repair: false);

    /// <summary>
    /// As <see cref="Load"/>, and a missing file is written with the defaults for the player to edit; a broken file is
    /// moved aside (<see cref="SafeFile.MoveAside"/>) and replaced by the defaults. Write failures are logged.
    /// </summary>
    public static InputBindings LoadOrCreate(string path, InputBindings defaults) => Read(path, defaults, repair: true);

    /// <summary>
    /// Reads a bindings document laid over <paramref name="defaults"/>. Names of keys, buttons or fields it does not know are
    /// logged and skipped; numbers out of range are clamped.
    /// </summary>
    /// <exception cref="FormatException">The document is not JSON or not shaped like a bindings file.</exception>
    public static InputBindings Parse(ReadOnlySpan<byte> json, InputBindings defaults)
    {
        try
        {
            // The JSON parser rejects a leading byte order mark, which some editors add. The span
            // is copied to an array because the document keeps reading from that memory until it
            // is disposed.
            using var document = JsonDocument.Parse(Utf8Text.WithoutBom(json).ToArray());
            var root = Object(document.RootElement, "the file");
            var axes = new List<AxisBinding>();
            var buttons = new List<ButtonBinding>();
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "version":
                        break;
                    case "axes":
                        // AddRange runs the lazy Select at once, so each element is turned into a
                        // binding while the document is still open.
                        axes.AddRange(Object(section.Value, "axes").EnumerateObject().Select(ParseAxis));
                        break;
                    case "buttons":
                        buttons.AddRange(Object(section.Value, "buttons").EnumerateObject().Select(ParseButton));
                        break;
                    default:
                        Log.Warn($"Bindings: unknown section '{section.Name}' ignored.");
                        break;
                }
            }
            return defaults.With(new InputBindings(axes, buttons));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Reading a value of the wrong JSON type, such as "snap": "yes", raises
            // InvalidOperationException; wrapping it leaves Read a single exception type to
            // handle. FormatExceptions thrown by the helpers below do not match the filter and
            // pass through as they are.
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>These bindings as a bindings document (indented UTF-8 JSON), in their order.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer; the newline and ToArray below must come after that.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("axes");
            foreach (var axis in Axes)
            {
                writer.WriteStartObject(axis.Name);
                WriteList(writer, "negativeKeys", axis.NegativeKeys);
                WriteList(writer, "positiveKeys", axis.PositiveKeys);
                WriteList(writer, "negativeButtons", axis.NegativeButtons);
                WriteList(writer, "positiveButtons", axis.PositiveButtons);
                WriteList(writer, "gamepadAxes", axis.GamepadAxes);
                writer.WriteNumber("sensitivity", axis.Sensitivity);
                writer.WriteNumber("gravity", axis.Gravity);
                writer.WriteBoolean("snap", axis.Snap);
                writer.WriteNumber("deadZone", axis.DeadZone);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteStartObject("buttons");
            foreach (var button in Buttons)
            {
                writer.WriteStartObject(button.Name);
                WriteList(writer, "keys", button.Keys);
                WriteList(writer, "gamepadButtons", button.GamepadButtons);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Runs in two stages, file access and then parsing, because they fail differently: only a file
    /// that was read and found malformed may be moved aside. With repair false, nothing on disk is
    /// touched.
    /// </summary>
    private static InputBindings Read(string path, InputBindings defaults, bool repair)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                if (repair)
                {
                    WriteDefaults(path, defaults);
                }
                return defaults;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A locked or forbidden file may still hold good bindings, so it is left in place even
            // when repair is true.
            Log.Error($"Could not read the bindings from {path}: {e.Message}; using the default controls.");
            return defaults;
        }
        try
        {
            return Parse(bytes, defaults);
        }
        catch (FormatException e)
        {
            var aside = repair ? SafeFile.MoveAside(path) : null;
            Log.Error($"The bindings file {path} is broken ({e.Message}); using the default controls"
                + (aside is null ? "." : $"; kept it as {aside}."));
            // Defaults are written only once the broken file has a new name; otherwise the write
            // would destroy the player's edits.
            if (aside is not null)
            {
                WriteDefaults(path, defaults);
            }
            return defaults;
        }
    }

    /// <summary>
    /// Logs file failures instead of passing them on, since the caller returns the in-memory
    /// defaults either way.
    /// </summary>
    private static void WriteDefaults(string path, InputBindings defaults)
    {
        try
        {
            SafeFile.WriteAtomically(path, defaults.ToJson());
            Log.Info($"Wrote the default controls to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the bindings to {path}: {e.Message}");
        }
    }

    private static AxisBinding ParseAxis(JsonProperty entry)
    {
        // Starts from the record's own initial values, not from the default binding of that name.
        // An entry holding only "gravity": 5 therefore has no keys, sensitivity 3, gravity 5 and
        // dead zone 0.15.
        var axis = new AxisBinding(entry.Name);
        foreach (var field in Object(entry.Value, entry.Name).EnumerateObject())
        {
            // Field names are case-sensitive, and a repeated field overwrites the earlier one. The
            // 0.95 limit on deadZone matters to GameInput, which divides by 1 − DeadZone: the
            // divisor stays near 0.05 or above. The 0.01 minimum keeps both ramp speeds above
            // zero.
            axis = field.Name switch
            {
                "negativeKeys" => axis with { NegativeKeys = Names<Key>(field, entry.Name) },
                "positiveKeys" => axis with { PositiveKeys = Names<Key>(field, entry.Name) },
                "negativeButtons" => axis with { NegativeButtons = Names<GamepadButton>(field, entry.Name) },
                "positiveButtons" => axis with { PositiveButtons = Names<GamepadButton>(field, entry.Name) },
                "gamepadAxes" => axis with { GamepadAxes = SignedAxes(field, entry.Name) },
                "sensitivity" => axis with { Sensitivity = Number(field, entry.Name, 0.01f, 1000f) },
                "gravity" => axis with { Gravity = Number(field, entry.Name, 0.01f, 1000f) },
                "snap" => axis with { Snap = field.Value.GetBoolean() },
                "deadZone" => axis with { DeadZone = Number(field, entry.Name, 0f, 0.95f) },
                _ => Unknown(axis, field, entry.Name),
            };
        }
        return axis;
    }

    private static ButtonBinding ParseButton(JsonProperty entry)
    {
        var button = new ButtonBinding(entry.Name);
        foreach (var field in Object(entry.Value, entry.Name).EnumerateObject())
        {
            button = field.Name switch
            {
                "keys" => button with { Keys = Names<Key>(field, entry.Name) },
                "gamepadButtons" => button with { GamepadButtons = Names<GamepadButton>(field, entry.Name) },
                _ => Unknown(button, field, entry.Name),
            };
        }
        return button;
    }

    /// <summary>
    /// Returns the binding unchanged so that it can serve as a switch arm for either binding type.
    /// </summary>
    private static T Unknown<T>(T binding, JsonProperty field, string entry)
    {
        Log.Warn($"Bindings: '{entry}' has an unknown field '{field.Name}'; ignored.");
        return binding;
    }

    private static JsonElement Object(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Object ? element : throw new FormatException($"{what} is not a JSON object");

    private static List<string> Strings(JsonProperty field, string entry)
    {
        if (field.Value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"'{entry}'.{field.Name} is not a list");
        }
        // A JSON null is replaced rather than rejected, but a number or object in the list makes
        // GetString throw, which fails the whole document.
        return [.. field.Value.EnumerateArray().Select(static v => v.GetString() ?? "")];
    }

    private static List<T> Names<T>(JsonProperty field, string entry) where T : struct, Enum
    {
        var result = new List<T>();
        foreach (var text in Strings(field, entry))
        {
            if (TryName<T>(text, out var value))
            {
                result.Add(value);
            }
            else
            {
                Log.Warn($"Bindings: '{entry}' names an unknown {typeof(T).Name} '{text}'; skipped.");
            }
        }
        return result;
    }

    private static List<SignedAxis> SignedAxes(JsonProperty field, string entry)
    {
        var result = new List<SignedAxis>();
        foreach (var text in Strings(field, entry))
        {
            // One leading minus marks inversion: "-LeftY" gives LeftY inverted, while "--LeftY"
            // leaves "-LeftY", which matches no axis and is skipped.
            var inverted = text.StartsWith('-');
            var name = inverted ? text[1..] : text;
            if (TryName<GamepadAxis>(name, out var axis))
            {
                result.Add(new SignedAxis(axis, inverted));
            }
            else
            {
                Log.Warn($"Bindings: '{entry}' names an unknown gamepad axis '{text}'; skipped.");
            }
        }
        return result;
    }

    // by exact name only: the enum parser would also take numbers and comma lists
    private static bool TryName<T>(string text, out T value) where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (candidate.ToString().Equals(text, StringComparison.OrdinalIgnoreCase))
            {
                value = candidate;
                return true;
            }
        }
        value = default;
        return false;
    }

    private static float Number(JsonProperty field, string entry, float min, float max)
    {
        var value = field.Value.GetSingle();
        // Written as a negated range test so that NaN, which fails both comparisons, also enters
        // the branch. A gravity of 5000 becomes 1000, and a deadZone of -0.2 becomes 0.
        if (!(value >= min && value <= max))
        {
            var clamped = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
            Log.Warn($"Bindings: '{entry}'.{field.Name} = {value} is outside {min}..{max}; using {clamped}.");
            return clamped;
        }
        return value;
    }

    private static void WriteList<T>(Utf8JsonWriter writer, string name, IReadOnlyList<T> items)
    {
        writer.WriteStartArray(name);
        foreach (var item in items)
        {
            // Items are stored as their ToString text, so for a SignedAxis that text has to be in
            // the form SignedAxes reads back.
            writer.WriteStringValue(item!.ToString());
        }
        writer.WriteEndArray();
    }
}
