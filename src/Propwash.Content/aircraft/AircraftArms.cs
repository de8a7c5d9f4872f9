using Propwash.Content.Units;
using Propwash.Engine.Rendering;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Content.Aircraft;

/// <summary>What an aircraft type fires: its round, with tracers sized by its guns, and the bomb, rocket and torpedo.</summary>
public static class AircraftArms
{
    /// <summary>Gives <paramref name="plane"/> the round of its type; types with fewer guns carry heavier ones.</summary>
    public static void Arm(Airplane plane, AircraftDesign design)
    {
        var heavy = design.GunCount.Length <= 2;
        plane.bullet = new Bullet
        {
            tracerSize = heavy ? 0.45f : 0.32f,
            tracerColor = design.Coalition ? new Color(1f, 0.8f, 0.4f) : new Color(1f, 0.55f, 0.3f),
        };
        plane.bomb = WeaponTemplates.Bomb;
        plane.rocket = WeaponTemplates.Rocket;
        plane.torpedo = WeaponTemplates.Torpedo;
    }
}
