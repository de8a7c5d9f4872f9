/*
 * Sets up the scene object that draws gun rounds and their strikes. Register hands Build to the
 * stage's templates under the pool's name; Build then creates the object, adds a BulletPool and
 * stores five emitters in its fields. The local Emitter helper makes them silent, so particles
 * appear when the pool asks for them and not by themselves.
 */
using Propwash.Content.Sprites;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Effects;

/// <summary>The scene's pool of gun rounds with its tracers and the sparks, debris, dust and spray of their strikes.</summary>
public static class RoundEffects
{
    private static readonly Gradient SparkFade = new((0f, Color.White), (1f, Color.White.WithAlpha(0f)));

    /// <summary>
    /// Appears over the first tenth of life, then thins steadily to nothing, without the long
    /// plateau of EffectBuilder's SmokeFade, which suits puffs that last about a second.
    /// </summary>
    private static readonly Gradient DustFade = new((0f, new Color(1f, 1f, 1f, 0f)), (0.1f, new Color(1f, 1f, 1f, 0.9f)), (1f, new Color(1f, 1f, 1f, 0f)));

    // blended rather than added: an added glow fades out against a bright sky
    private static readonly Material TracerMaterial = new("tracer") { Shading = ShadingKind.Unlit, Blend = BlendMode.Alpha, Texture = EffectTextures.Tracer, DoubleSided = true };

    /// <summary>Registers the pool's template.</summary>
    public static void Register(Stage stage) => stage.Templates.Register(BulletPool.TemplateName, Build);

    /// <summary>Makes the pool object with its emitters.</summary>
    public static GameObject Build(Stage stage)
    {
        var root = stage.CreateObject("Rounds");
        var pool = root.AddComponent<BulletPool>();
        pool.tracers = Emitter(root, "Tracers", 4096, e =>
        {
            e.Material = TracerMaterial;
            // a round covers 33 m a step: a streak a few steps long reads as a tracer at any range
            e.VelocityStretch = 0.03f;
            // The pool places the tracers itself, which is why no speed, lifetime or size is
            // configured here.
            e.IsPlacedByCode = true;
        });
        // Sparks live at most 0.45 s, so 1024 places sustain over 2,200 new sparks a second.
        pool.sparks = Emitter(root, "Sparks", 1024, e =>
        {
            e.Material = EffectMaterials.Fire;
            e.ConeAngle = 70f;
            e.Lifetime = new FloatRange(0.2f, 0.45f);
            e.StartSpeed = new FloatRange(10f, 24f);
            e.StartSize = new FloatRange(0.5f, 1f);
            e.StartColor = new Color(1f, 0.85f, 0.5f);
            e.ColorOverLifetime = SparkFade;
            e.VelocityStretch = 0.03f;
            e.GravityModifier = 1f;
        });
        pool.debris = Emitter(root, "Debris", 512, e =>
        {
            e.Material = EffectMaterials.Smoke;
            e.Shape = EmitterShape.Sphere;
            e.Lifetime = new FloatRange(0.6f, 1.2f);
            e.StartSpeed = new FloatRange(4f, 12f);
            e.StartSize = new FloatRange(0.15f, 0.35f);
            e.StartRotation = new FloatRange(0f, 360f);
            // Fast tumbling, up to 480 degrees over the longest life of 1.2 s. With no fade set,
            // the chips stay solid until they expire.
            e.AngularVelocity = new FloatRange(-400f, 400f);
            e.StartColor = new Color(0.18f, 0.17f, 0.16f);
            e.GravityModifier = 1f;
        });
        pool.dust = Emitter(root, "Dust", 512, e =>
        {
            e.Material = EffectMaterials.Smoke;
            e.ConeAngle = 25f;
            e.Lifetime = new FloatRange(0.7f, 1.2f);
            e.StartSpeed = new FloatRange(4f, 9f);
            e.StartSize = new FloatRange(0.9f, 1.6f);
            e.SizeOverLifetime = Curve.Linear(0.8f, 2.2f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new Color(0.55f, 0.47f, 0.36f, 0.95f);
            e.ColorOverLifetime = DustFade;
            e.GravityModifier = 0.6f;
            e.Drag = 2f;
        });
        pool.spray = Emitter(root, "Spray", 1024, e =>
        {
            e.Material = EffectMaterials.Smoke;
            // A narrow cone makes a thin jet, where the dust above spreads at 25 degrees.
            e.ConeAngle = 12f;
            e.Lifetime = new FloatRange(0.6f, 1f);
            e.StartSpeed = new FloatRange(6f, 12f);
            e.StartSize = new FloatRange(0.5f, 1.1f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new Color(0.92f, 0.96f, 1f);
            e.ColorOverLifetime = DustFade;
            e.GravityModifier = 1f;
        });
        return root;
    }

    /// <summary>A world-space emitter that births only what the pool asks of it.</summary>
    private static ParticleEmitter Emitter(GameObject root, string name, int capacity, Action<ParticleEmitter> setup)
    {
        // These settings come before setup so that a lambda can override them. World space leaves
        // strike particles where they were born, whatever the pool object does. Unlike
        // EffectBuilder's helper, this one returns the emitter, because the pool needs to hold it.
        var e = root.CreateChild(name).AddComponent<ParticleEmitter>();
        e.Space = SimulationSpace.World;
        e.PlayOnStart = false;
        e.Looping = false;
        e.RateOverTime = 0f;
        e.MaxParticles = capacity;
        setup(e);
        return e;
    }
}
