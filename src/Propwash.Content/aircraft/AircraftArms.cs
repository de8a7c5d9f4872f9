using System.Numerics;
using Propwash.Content.Effects;
using Propwash.Content.Sounds;
using Propwash.Content.Units;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Content.Aircraft;

/// <summary>What an aircraft type fires: its round, with tracers sized by its guns, and the bomb, rocket and torpedo.</summary>
public static class AircraftArms
{
    /// <summary>
    /// Gives <paramref name="plane"/> the round and gun sound of its type (types with fewer guns carry heavier ones),
    /// its ordnance, and the smoke it trails once badly damaged.
    /// </summary>
    public static void Arm(GameObject root, Airplane plane, AircraftDesign design)
    {
        var heavy = design.GunCount.Length <= 2;
        plane.G = SoundLibrary.Get(heavy ? SoundLibrary.GunLoopHeavy : SoundLibrary.GunLoop);
        var smoke = BlastEffects.DamageSmoke(root.Stage);
        smoke.Transform.SetParent(root.Transform, worldPositionStays: false);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.4f, 1.5f);
        smoke.SetActive(false);
        plane.damageSmoke = smoke;
        plane.bullet = new Bullet
        {
            tracerSize = heavy ? 1.3f : 1f,
            tracerColor = design.Coalition ? new Color(1f, 0.92f, 0.55f) : new Color(1f, 0.7f, 0.4f),
        };
        foreach (var gunner in plane.antiAir)
        {
            gunner.bullet = plane.bullet;
        }
        plane.bomb = WeaponTemplates.Bomb;
        plane.rocket = WeaponTemplates.Rocket;
        plane.torpedo = WeaponTemplates.Torpedo;
    }
}
