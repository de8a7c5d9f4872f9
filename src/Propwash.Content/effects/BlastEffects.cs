using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Effects;

/// <summary>The blasts of bombs, rockets and torpedoes, and the smoke a rocket's motor leaves behind.</summary>
public static class BlastEffects
{
    private static readonly Gradient RingFade = new((0f, new Color(1f, 0.96f, 0.9f, 0.5f)), (0.4f, new Color(1f, 1f, 1f, 0.25f)), (1f, new Color(1f, 1f, 1f, 0f)));

    private static readonly Gradient TrailFade = new((0f, new Color(1f, 1f, 1f, 0.7f)), (0.5f, new Color(1f, 1f, 1f, 0.35f)), (1f, new Color(1f, 1f, 1f, 0f)));

    /// <summary>An explosion with a shock ring racing out from it (one-shot).</summary>
    public static GameObject Blast(Stage stage, float scale)
    {
        var root = EffectBuilder.Explosion(stage, Vector3.Zero, scale);
        var ring = root.CreateChild("ShockRing").AddComponent<ParticleEmitter>();
        ring.Looping = false;
        ring.Duration = 0.05f;
        ring.RateOverTime = 0f;
        ring.Bursts.Add(new ParticleBurst(0f, 1));
        ring.Material = EffectMaterials.Flash;
        ring.StartSpeed = 0f;
        ring.Lifetime = 0.45f;
        ring.StartSize = 6f * scale;
        // the pressure wave: a pale disc that swells to many times the fireball and fades as it goes
        ring.SizeOverLifetime = new Curve((0f, 1f), (0.3f, 6f), (1f, 11f));
        ring.StartColor = Color.White;
        ring.ColorOverLifetime = RingFade;
        return root;
    }

    /// <summary>Dark smoke streaming from a damaged engine (looping; the smoke stays behind in the world).</summary>
    public static GameObject DamageSmoke(Stage stage)
    {
        var root = stage.CreateObject("DamageSmoke");
        var e = root.AddComponent<ParticleEmitter>();
        e.Space = SimulationSpace.World;
        e.RateOverTime = 12f;
        e.RateOverDistance = 0.25f;
        e.MaxParticles = 300;
        e.Material = EffectMaterials.Smoke;
        e.ConeAngle = 15f;
        e.StartSpeed = new FloatRange(0.5f, 2f);
        e.Lifetime = new FloatRange(2f, 3.2f);
        e.StartSize = new FloatRange(1.2f, 2f);
        e.SizeOverLifetime = Curve.Linear(1f, 3.5f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.StartColor = new Color(0.25f, 0.24f, 0.23f);
        e.StartColorAlt = new Color(0.42f, 0.4f, 0.38f);
        e.ColorOverLifetime = TrailFade;
        e.Drag = 0.8f;
        e.GravityModifier = -0.05f;
        return root;
    }

    /// <summary>A trail of grey smoke puffs left in the world behind <paramref name="nozzle"/>.</summary>
    public static void SmokeTrail(GameObject nozzle)
    {
        var e = nozzle.CreateChild("Smoke").AddComponent<ParticleEmitter>();
        e.Space = SimulationSpace.World;
        e.RateOverTime = 0f;
        e.RateOverDistance = 0.4f;
        e.MaxParticles = 400;
        e.Material = EffectMaterials.Smoke;
        e.StartSpeed = new FloatRange(0f, 1f);
        e.Lifetime = new FloatRange(1.2f, 2f);
        e.StartSize = new FloatRange(0.9f, 1.4f);
        e.SizeOverLifetime = Curve.Linear(1f, 3f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.StartColor = new Color(0.82f, 0.8f, 0.78f);
        e.ColorOverLifetime = TrailFade;
        e.Drag = 1f;
    }
}
