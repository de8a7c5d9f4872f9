namespace Propwash.Game.Runtime;

/// <summary>
/// The key/value store the launch record, the return keys and the settings live in, as the mission runtime uses it.
/// Missing keys read as the default given.
/// </summary>
public interface IPrefsStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>Writes the store to disk; false (logged) when it could not.</summary>
    bool Save();
}
