using System.Numerics;
using Propwash.Content.Effects;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Aircraft;

/// <summary>The effect templates an aircraft spawns: its explosion, the fire on the wreck, the splash and tyre smoke.</summary>
public static class AircraftEffects
{
    /// <summary>Fireball and smoke where the aircraft is destroyed; gone after its smoke has cleared.</summary>
    public static Template Explosion { get; } = new("AircraftEffects/Explosion", stage => Expiring(stage, EffectBuilder.Explosion(stage, Vector3.Zero, 1.4f), 6f));

    /// <summary>Fire and a smoke trail on the wreck; it lasts as long as the wreck.</summary>
    public static Template WreckFire { get; } = new("AircraftEffects/WreckFire", stage => EffectBuilder.FireSmokeTrail(stage, Vector3.Zero));

    /// <summary>The splash of an aircraft falling into the sea.</summary>
    public static Template Splash { get; } = new("AircraftEffects/Splash", stage => Expiring(stage, EffectBuilder.WaterSplash(stage, Vector3.Zero, 1.6f), 5f));

    /// <summary>A short puff of tyre smoke at touch-down.</summary>
    public static Template TyreSmoke { get; } = new("AircraftEffects/TyreSmoke", stage =>
    {
        var puff = EffectBuilder.TyreSmoke(stage, Vector3.Zero);
        foreach (var emitter in puff.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Looping = false;
            emitter.Duration = 0.35f;
        }
        return Expiring(stage, puff, 3f);
    });

    private static GameObject Expiring(Stage stage, GameObject effect, float seconds)
    {
        stage.Remove(effect, seconds);
        return effect;
    }
}
