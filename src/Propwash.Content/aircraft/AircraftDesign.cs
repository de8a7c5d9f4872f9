using Propwash.Engine.Rendering;

namespace Propwash.Content.Aircraft;

/// <summary>What sets one plane type apart: its specifications, handling, guns and colours.</summary>
/// <param name="Type">The plane type index.</param>
/// <param name="Name">The type's name.</param>
/// <param name="Spec">Engine, agility, armour, firepower as the template holds them.</param>
/// <param name="AgilAdjust">Agility factor of the type.</param>
/// <param name="GunCount">Gun cycle step of each gun.</param>
/// <param name="SecWeapon">Secondary weapon the template carries.</param>
/// <param name="Body">Main paint.</param>
/// <param name="Belly">Underside paint.</param>
/// <param name="Trim">Cowling and trim paint.</param>
/// <param name="Coalition">Which insignia it wears: the star (true) or the triangle.</param>
public sealed record AircraftDesign(
    int Type,
    string Name,
    float[] Spec,
    float AgilAdjust,
    int[] GunCount,
    int SecWeapon,
    Color32 Body,
    Color32 Belly,
    Color32 Trim,
    bool Coalition)
{
    /// <summary>The type's shape.</summary>
    public Airframe Frame => Airframes.All[Type];
}
