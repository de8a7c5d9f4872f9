using System.Text.Json;
using System.Text.Json.Serialization;

namespace Propwash.Content.Missions;

/// <summary>Reads layout documents: field names exactly as written, comments and trailing commas allowed, unknown fields refused.</summary>
internal static class LayoutJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The document, or null with the reason in <paramref name="error"/>.</summary>
    public static LayoutDocument? Parse(string json, out string? error)
    {
        try
        {
            var doc = JsonSerializer.Deserialize<LayoutDocument>(json, Options);
            error = doc is null ? "the document is empty" : null;
            return doc;
        }
        catch (JsonException e)
        {
            error = e.LineNumber is { } line ? $"line {line + 1}: {e.Message}" : e.Message;
            return null;
        }
    }
}
