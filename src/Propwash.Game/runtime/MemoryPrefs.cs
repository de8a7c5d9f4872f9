/*
 * Keeps ints and floats in two dictionaries; each setter removes the key from the other, so a key
 * has one type at a time.
 */
namespace Propwash.Game.Runtime;

/// <summary>A store kept in memory only (tests, and runs without a settings file).</summary>
public sealed class MemoryPrefs : IPrefsStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>
    /// No conversion between types: after SetFloat("a", 2f), GetInt("a", 5) gives 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        floats[key] = value;
    }

    /// <summary>
    /// With nothing to write, this cannot fail.
    /// </summary>
    public bool Save() => true;
}
