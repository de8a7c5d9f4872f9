namespace Propwash.Content.Missions;

/// <summary>Per-object settings of the anti-aircraft guns a unit carries (a gun pit, a ship's deck guns).</summary>
internal sealed class LayoutGuns
{
    /// <summary>Firing range, m.</summary>
    public float? range { get; set; }

    /// <summary>Physics steps between two rounds of each gun.</summary>
    public int? interval { get; set; }

    /// <summary>Damage of each round.</summary>
    public int? strength { get; set; }

    /// <summary>Fraction of the lead the gunners apply: 1 meets a target flying straight, less falls behind a crossing one.</summary>
    public float? accuracy { get; set; }
}
