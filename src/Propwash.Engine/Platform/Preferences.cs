namespace Propwash.Engine.Platform;

/// <summary>
/// The player's key/value store for settings and the launch record: typed int, float and string values with a
/// presence test. A file-backed store keeps changes in memory and writes its JSON file atomically on
/// <see cref="Save"/>, which the stage calls before every scene load and the host at quit, so each batch of changes
/// costs one write; an in-memory store (tests) keeps everything in memory.
/// A key holds one value of one type; setting it with another type replaces it. Keys compare by ordinal.
/// Never throws for file trouble: failures are logged and the values stay in memory.
/// </summary>
public sealed partial class Preferences
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool dirty;

    private Preferences(string? filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The file the store lives in, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The number of keys.</summary>
    public int Count => entries.Count;

    /// <summary>A store that never touches the disk.</summary>
    public static Preferences InMemory() => new(null);

    /// <summary>
    /// The store kept in <paramref name="filePath"/>, with its values read. A missing file gives an empty store;
    /// an unreadable or corrupt file is moved aside (see <see cref="SafeFile.MoveAside"/>), logged, and the store starts empty.
    /// </summary>
    public static Preferences Open(string filePath)
    {
        var store = new Preferences(Path.GetFullPath(filePath));
        store.Load();
        return store;
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => entries.ContainsKey(Check(key));

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(Check(key), out var e) && e.Kind == ValueKind.Int ? e.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(Check(key), out var e) && e.Kind == ValueKind.Float ? e.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(Check(key), out var e) && e.Kind == ValueKind.String ? e.String! : defaultValue;

    /// <summary>Stores an int; <see cref="Save"/> writes it.</summary>
    public void SetInt(string key, int value) => Put(key, new Entry(ValueKind.Int, value, 0f, null));

    /// <summary>Stores a float; <see cref="Save"/> writes it. A NaN or infinite value is refused with a log line (JSON cannot hold it).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warn($"Preference '{key}' not set: {value} is not a finite number.");
            return;
        }
        Put(key, new Entry(ValueKind.Float, 0, value, null));
    }

    /// <summary>Stores a string; <see cref="Save"/> writes it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(ValueKind.String, 0, 0f, value));
    }

    /// <summary>Removes <paramref name="key"/> (nothing happens when absent); <see cref="Save"/> writes the change.</summary>
    public void DeleteKey(string key)
    {
        if (entries.Remove(Check(key)))
        {
            Changed();
        }
    }

    /// <summary>Removes every key; <see cref="Save"/> writes the change.</summary>
    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            Changed();
        }
    }

    /// <summary>
    /// Writes the changes made since the last write, if any, in one atomic replacement of the file; a write that
    /// failed is tried again on the next call. True when the file holds every value (always for an in-memory store).
    /// </summary>
    public bool Save()
    {
        if (!dirty || FilePath is null)
        {
            return true;
        }
        try
        {
            SafeFile.WriteAtomically(FilePath, Serialize());
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the preferences to {FilePath}: {e.Message}");
            return false;
        }
    }

    private static string Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private void Put(string key, Entry entry)
    {
        if (entries.TryGetValue(Check(key), out var old) && old == entry)
        {
            return;
        }
        entries[key] = entry;
        Changed();
    }

    private void Changed() => dirty = true;

    private enum ValueKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(ValueKind Kind, int Int, float Float, string? String);
}
