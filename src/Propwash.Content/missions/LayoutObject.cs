namespace Propwash.Content.Missions;

/// <summary>One object of a layout: a spawned template (or an empty marker) with its pose and overrides.</summary>
internal sealed class LayoutObject
{
    /// <summary>How objectives and other objects refer to it; unique within the layout.</summary>
    public string id { get; set; } = "";

    /// <summary>Template to spawn, or null for an empty object (a pose, a waypoint or landing place without looks).</summary>
    public string? template { get; set; }

    /// <summary>Object name; the id when not given.</summary>
    public string? name { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Layer; the template's own when not given.</summary>
    public int? layer { get; set; }

    public float[] position { get; set; } = [0f, 0f, 0f];

    /// <summary>Euler angles in degrees (applied z, then x, then y).</summary>
    public float[] rotation { get; set; } = [0f, 0f, 0f];

    public float[] scale { get; set; } = [1f, 1f, 1f];

    public bool active { get; set; } = true;

    public LayoutAircraft? aircraft { get; set; }

    /// <summary>Object ids of the closed course a vehicle, train or ship drives round, in order; empty keeps its own way.</summary>
    public List<string> course { get; set; } = [];

    /// <summary>Push per step of a vehicle, train or ship along its heading, m/s (0 holds a ship where it lies), or the template's own.</summary>
    public float? speed { get; set; }

    public LayoutTarget? target { get; set; }

    /// <summary>The unit's anti-aircraft guns, or null for the template's own.</summary>
    public LayoutGuns? guns { get; set; }
}
