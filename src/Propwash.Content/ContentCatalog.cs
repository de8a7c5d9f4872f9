namespace Propwash.Content;

/// <summary>Registers the game's scenes and templates with a stage.</summary>
public static class ContentCatalog
{
}
