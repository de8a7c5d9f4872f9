namespace Propwash.Content.Missions;

/// <summary>Per-object settings of an aircraft flown by the artificial pilot.</summary>
internal sealed class LayoutAircraft
{
    public bool isAI { get; set; } = true;

    public int ai_state { get; set; }

    /// <summary>Object id of the aircraft's enemy.</summary>
    public string? enemy { get; set; }

    /// <summary>Object ids of its route.</summary>
    public List<string> waypoint { get; set; } = [];

    /// <summary>Object id of its rebirth point.</summary>
    public string? rebornPoint { get; set; }

    /// <summary>Stands on the ground when it starts.</summary>
    public bool grounded { get; set; }

    /// <summary>The four specifications, or null for the template's own.</summary>
    public float[]? spec { get; set; }

    public int? sec_weapon { get; set; }

    public float? ai_strenthR { get; set; }

    public float? ai_strenthP { get; set; }

    public float? ai_initSpeed { get; set; }

    public float? chaseDistance { get; set; }
}
