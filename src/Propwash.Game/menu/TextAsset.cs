namespace Propwash.Game.Menu;

/// <summary>
/// A text resource: its name and its whole content. Tables and mission texts are matched by identity, so a loader
/// hands out one instance per file.
/// </summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The file's name within its language folder, e.g. "dynamic" or "missions/T1".</summary>
    public string name { get; } = name;

    /// <summary>The whole file as UTF-8 text.</summary>
    public string text { get; } = text;

    /// <summary>The content split at every line feed; nothing else is trimmed, so an empty last line stays an entry.</summary>
    public string[] Lines() => text.Split('\n');

    public override string ToString() => name;
}
