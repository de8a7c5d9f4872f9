namespace Propwash.Game.Menu;

/// <summary>A text resource: its name and its whole content. Compared by identity, as the language look-up needs.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;

    public string text { get; } = text;

    /// <summary>The content split at every line feed; nothing else is trimmed, so an empty last line stays an entry.</summary>
    public string[] Lines() => text.Split('\n');
}
