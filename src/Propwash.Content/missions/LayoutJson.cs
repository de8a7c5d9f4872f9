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
        RespectNullableAnnotations = true,
    };

    /// <summary>The document, or null with the reason in <paramref name="error"/>.</summary>
    public static LayoutDocument? Parse(string json, out string? error)
    {
        try
        {
            var doc = JsonSerializer.Deserialize<LayoutDocument>(json, Options);
            error = doc is null ? "the document is empty" : NullEntry(doc);
            return error is null ? doc : null;
        }
        catch (JsonException e)
        {
            // a null where an object, list, id or vector belongs is refused by the nullable rules above
            error = e.LineNumber is { } line ? $"line {line + 1}: {e.Message}" : e.Message;
            return null;
        }
    }

    // the nullable rules reach fields, not the entries of a list: a null there is found here
    private static string? NullEntry(LayoutDocument doc)
    {
        static string? In<T>(IEnumerable<T?> list, string where) => list.Any(static e => e is null) ? $"{where} holds null where an entry belongs" : null;
        var m = doc.mission;
        return In(doc.objects, "objects") ?? In(doc.objectives, "objectives")
            ?? In(m.enemyTrans, "mission.enemyTrans") ?? In(m.criticals, "mission.criticals")
            ?? doc.objects.Select(static o => o.aircraft is { } a ? In(a.waypoint, $"object '{o.id}': aircraft.waypoint") : null).FirstOrDefault(static e => e is not null)
            ?? doc.objects.Select(static o => In(o.course, $"object '{o.id}': course")).FirstOrDefault(static e => e is not null)
            ?? doc.objectives.Select((o, i) => In(o.msgs, $"objective {i}: msgs") ?? In(o.enemy, $"objective {i}: enemy")
                ?? In(o.friendly, $"objective {i}: friendly") ?? In(o.targets, $"objective {i}: targets")).FirstOrDefault(static e => e is not null);
    }
}
