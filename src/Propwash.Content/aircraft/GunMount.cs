namespace Propwash.Content.Aircraft;

/// <summary>Where a type's guns sit.</summary>
public enum GunMount
{
    /// <summary>In the wings, pairs moving outward.</summary>
    Wing,

    /// <summary>On top of the cowling, firing past the propeller.</summary>
    Cowl,

    /// <summary>In the nose, round its tip; a fifth gun is the cannon on the centre line.</summary>
    Nose,
}
