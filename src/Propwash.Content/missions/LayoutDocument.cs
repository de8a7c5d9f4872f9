namespace Propwash.Content.Missions;

/// <summary>One mission layout as stored in missions/&lt;name&gt;.json.</summary>
internal sealed class LayoutDocument
{
    public LayoutMission mission { get; set; } = new();

    /// <summary>Template of the map the layout flies over ("Maps/..."), spawned under the layout; optional.</summary>
    public string? map { get; set; }

    public List<LayoutObject> objects { get; set; } = [];

    public List<LayoutObjective> objectives { get; set; } = [];
}
