using Propwash.Content.Text;
using Propwash.Engine.Scene;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;

namespace Propwash.Content.Missions;

/// <summary>The mission layouts shipped as missions/&lt;name&gt;.json inside this assembly, as templates "Missions/&lt;name&gt;".</summary>
public static class MissionLayouts
{
    private const string ResourcePrefix = "missions/";
    private const string ResourceSuffix = ".json";

    /// <summary>Names of the layout documents that ship, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. typeof(MissionLayouts).Assembly.GetManifestResourceNames()
        .Where(static n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(ResourceSuffix, StringComparison.Ordinal))
        .Select(static n => n[ResourcePrefix.Length..^ResourceSuffix.Length])
        .Order(StringComparer.Ordinal)];

    /// <summary>Lets the stage find "Missions/&lt;name&gt;" for every shipped document that reads as a layout.</summary>
    public static void Register(Stage stage) => stage.Templates.AddResolver(name =>
    {
        if (!name.StartsWith(GameControl.LayoutPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var layout = name[GameControl.LayoutPrefix.Length..];
        var doc = Read(layout, out _);
        return doc is null ? null : new Template(name, s => LayoutLoader.Build(s, layout, doc, FindText));
    });

    /// <summary>The document's text, or null when no layout of that name ships.</summary>
    public static string? Source(string name)
    {
        using var stream = typeof(MissionLayouts).Assembly.GetManifestResourceStream(ResourcePrefix + name + ResourceSuffix);
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Checks every listed name and every shipped document against the templates of <paramref name="stage"/>: listed
    /// layouts that ship are validated; missing ones are errors when required now and pending otherwise; documents
    /// no list names are errors, since nothing could ever load them.
    /// </summary>
    public static List<LayoutReport> CheckAll(Stage stage)
    {
        var reports = new List<LayoutReport>();
        var listed = MissionCatalog.AllNames().Distinct().ToList();
        foreach (var name in listed)
        {
            if (!Names.Contains(name))
            {
                var required = MissionCatalog.Required.Contains(name);
                reports.Add(new LayoutReport(name, false, !required, required ? ["a required layout is missing"] : []));
                continue;
            }
            reports.Add(new LayoutReport(name, true, false, Check(stage, name)));
        }
        foreach (var name in Names.Where(n => !listed.Contains(n)))
        {
            reports.Add(new LayoutReport(name, true, false, ["no layout list names it, so no flight can load it"]));
        }
        return reports;
    }

    /// <summary>The problems of one shipped layout: its document, then a build on <paramref name="stage"/>.</summary>
    public static List<string> Check(Stage stage, string name)
    {
        var doc = Read(name, out var error);
        if (doc is null)
        {
            return [error ?? "unreadable"];
        }
        var problems = LayoutValidator.Validate(doc, t => stage.Templates.Find(t) is not null, FindText);
        if (problems.Count > 0)
        {
            return problems;
        }
        try
        {
            var root = stage.Spawn(GameControl.LayoutPrefix + name, null);
            stage.Remove(root);
        }
        catch (InvalidDataException e)
        {
            problems.Add(e.Message);
        }
        return problems;
    }

    private static LayoutDocument? Read(string name, out string? error)
    {
        var json = Source(name);
        if (json is null)
        {
            error = "no such layout";
            return null;
        }
        return LayoutJson.Parse(json, out error);
    }

    private static TextAsset? FindText(string name) => TextLibrary.Find(0, name);
}
