/*
 * Turns the store's entries into a JSON file and back, with one section per value type so that an
 * int and a float stay distinct. Open runs Load once, which hands the file's bytes to Parse, and
 * ReadSection puts the values straight into the shared entries dictionary. Save takes its bytes
 * from Serialize. Loading bypasses Put and so leaves the dirty flag unset: a Save with no later
 * change writes nothing.
 */
using System.Text.Json;

namespace Propwash.Engine.Platform;

// The file keeps each value's type by its section: {"version":1,"ints":{..},"floats":{..},"strings":{..}}.
public sealed partial class Preferences
{
    private const int FormatVersion = 1;

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }
            bytes = File.ReadAllBytes(FilePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed read leaves the file where it is; only content that Parse rejects is moved
            // aside.
            Log.Error($"Could not read the preferences from {FilePath}: {e.Message}; starting without them.");
            return;
        }
        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            // Parse fills entries as it goes, so good ints followed by "floats":[] would otherwise
            // leave a half-loaded store.
            entries.Clear();
            var aside = SafeFile.MoveAside(FilePath!);
            Log.Error($"The preferences file {FilePath} is corrupt ({e.Message}); "
                + (aside is null ? "starting without it." : $"kept it as {aside} and starting without it."));
        }
    }

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(Utf8Text.WithoutBom(bytes).ToArray());
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "version":
                    break;
                case "ints":
                    // The kind is tested first because TryGetInt32 throws on a non-number, which
                    // would make Load discard the whole file over one value. Numbers such as 1.5
                    // or 3000000000 give null and are skipped.
                    ReadSection(property.Value, static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? new Entry(ValueKind.Int, n, 0f, null) : null);
                    break;
                case "floats":
                    // A number too large for a float, such as 1e39, can come back as infinity, so
                    // it is tested here to keep the finite-only rule of SetFloat.
                    ReadSection(property.Value, static v => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? new Entry(ValueKind.Float, 0, f, null) : null);
                    break;
                case "strings":
                    ReadSection(property.Value, static v => v.ValueKind == JsonValueKind.String ? new Entry(ValueKind.String, 0, 0f, v.GetString()) : null);
                    break;
                default:
                    // Serialize writes only the known sections, so an ignored one is lost at the
                    // next write.
                    Log.Warn($"Preferences file {FilePath}: unknown section '{property.Name}' ignored.");
                    break;
            }
        }
    }

    private void ReadSection(JsonElement section, Func<JsonElement, Entry?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a section is not an object");
        }
        foreach (var property in section.EnumerateObject())
        {
            if (read(property.Value) is { } e)
            {
                // The last value read for a key wins, even across sections.
                entries[property.Name] = e;
            }
            else
            {
                Log.Warn($"Preferences file {FilePath}: value of '{property.Name}' is not of its section's type; ignored.");
            }
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the newline is added, since disposal flushes its
        // pending JSON into the buffer.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            WriteSection(writer, "ints", ValueKind.Int);
            WriteSection(writer, "floats", ValueKind.Float);
            WriteSection(writer, "strings", ValueKind.String);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, string name, ValueKind kind)
    {
        writer.WriteStartObject(name);
        // Sorting by key makes the output independent of the order in which values were set.
        foreach (var (key, entry) in entries.Where(p => p.Value.Kind == kind).OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case ValueKind.Int:
                    writer.WriteNumber(key, entry.Int);
                    break;
                case ValueKind.Float:
                    writer.WriteNumber(key, entry.Float);
                    break;
                default:
                    writer.WriteString(key, entry.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }
}
