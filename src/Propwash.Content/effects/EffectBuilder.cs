/*
 * Builds explosions, fires, splashes, gunfire flashes and ground shadows as scene objects. A
 * method makes a placed parent through Root, then calls Emitter once per layer with a lambda that
 * tunes it; layers meant to burst once call OneShot first. The parent is returned with its layers
 * attached, and nothing here stops, moves or destroys it afterwards, so that is left to the
 * caller. BlobShadow departs from the pattern and puts a flat mesh on its object instead of
 * particles. The gradients, shadow mesh and materials are shared between effects, so changing one
 * shows wherever it is used.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Effects;

/// <summary>
/// The ready-made effects. Each makes an object with its particle emitters (children) at a world position; one-shot
/// effects play once when they start and are done within the seconds given, looping ones run until stopped.
/// </summary>
public static class EffectBuilder
{
    /// <summary>
    /// Cools from near white through orange to dark red while alpha falls to zero, so a flame dims
    /// out instead of vanishing at the end of its life.
    /// </summary>
    private static readonly Gradient FireFade = new(
        (0f, new Color(1f, 1f, 0.9f, 1f)), (0.25f, new Color(1f, 0.65f, 0.25f, 0.9f)), (0.6f, new Color(0.7f, 0.22f, 0.05f, 0.5f)), (1f, new Color(0.2f, 0.05f, 0f, 0f)));

    /// <summary>
    /// The colour stays white and just the alpha moves, so one gradient serves black flak, brown
    /// dust and pale mist, each tinted by its StartColor. Alpha starts at zero and peaks at 8% of
    /// life: a puff living 2.5 s takes 0.2 s to appear, which stops large sprites popping into
    /// view.
    /// </summary>
    private static readonly Gradient SmokeFade = new((0f, new Color(1f, 1f, 1f, 0f)), (0.08f, new Color(1f, 1f, 1f, 0.9f)), (0.6f, new Color(1f, 1f, 1f, 0.55f)), (1f, new Color(1f, 1f, 1f, 0f)));

    /// <summary>
    /// Built on the first BlobShadow call and reused by later ones; each shadow gets its size from
    /// its object's scale, so the mesh itself must stay unscaled.
    /// </summary>
    private static readonly Lazy<Mesh> ShadowQuad = new(static () =>
    {
        var b = new MeshBuilder();
        b.AddGround(Vector3.Zero, 1f);
        return b.Build("shadow quad");
    });

    /// <summary>
    /// Full strength at birth with no fade-in, because a flash of 0.15 to 0.22 s has to be
    /// brightest in its first frame.
    /// </summary>
    private static readonly Gradient QuickFade = new((0f, Color.White), (1f, Color.White.WithAlpha(0f)));

    /// <summary>A big explosion: flash, fireball, sparks and a rising column of dark smoke (one-shot, about 4 s).</summary>
    public static GameObject Explosion(Stage stage, Vector3 position, float scale = 1f)
    {
        // Here scale multiplies sizes, speeds and spawn radii but not lifetimes, gravity or drag,
        // so a blast at scale 2 throws its fireball out at 6 to 22 instead of 3 to 11 yet ends
        // just as soon. BlastEffects.Blast hangs its shock ring on the root returned here.
        var root = Root(stage, "Explosion", position);
        Emitter(root, "Flash", e =>
        {
            OneShot(e, 1);
            e.Material = EffectMaterials.Flash;
            e.Lifetime = 0.22f;
            e.StartSpeed = 0f;
            e.StartSize = 20f * scale;
            // Swells the single sprite from 14 to 26 units across its life at scale 1 (20 × 0.7 to
            // 20 × 1.3).
            e.SizeOverLifetime = Curve.Linear(0.7f, 1.3f);
            e.StartColor = new Color(1f, 0.9f, 0.7f);
            e.ColorOverLifetime = QuickFade;
        });
        Emitter(root, "Fireball", e =>
        {
            OneShot(e, 36);
            e.Material = EffectMaterials.Fire;
            e.Shape = EmitterShape.Sphere;
            e.ShapeRadius = 1.5f * scale;
            e.Lifetime = new FloatRange(0.6f, 1.2f);
            e.StartSpeed = new FloatRange(3f * scale, 11f * scale);
            e.StartSize = new FloatRange(4f * scale, 8f * scale);
            e.SizeOverLifetime = new Curve((0f, 0.5f), (0.3f, 1.2f), (1f, 1.6f));
            e.StartRotation = new FloatRange(0f, 360f);
            e.AngularVelocity = new FloatRange(-60f, 60f);
            e.StartColor = new Color(1f, 0.8f, 0.45f);
            e.StartColorAlt = new Color(1f, 0.55f, 0.2f);
            e.ColorOverLifetime = FireFade;
            // Negative gravity lifts the hot gas, while the strong drag below soon spends its
            // outward speed, so the ball bursts fast and then billows upward.
            e.GravityModifier = -0.25f;
            e.Drag = 2.5f;
        });
        Emitter(root, "Smoke", e =>
        {
            OneShot(e, 26);
            e.Material = EffectMaterials.Smoke;
            e.Shape = EmitterShape.Hemisphere;
            e.ShapeRadius = 2f * scale;
            // The longest life of the four layers. As they all burst at time zero, this upper
            // bound of 4 s is also how long the whole explosion lasts.
            e.Lifetime = new FloatRange(2.5f, 4f);
            e.StartSpeed = new FloatRange(2f * scale, 6f * scale);
            e.StartSize = new FloatRange(5f * scale, 9f * scale);
            e.SizeOverLifetime = Curve.Linear(0.8f, 2.6f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.AngularVelocity = new FloatRange(-20f, 20f);
            e.StartColor = new Color(0.22f, 0.2f, 0.19f);
            e.StartColorAlt = new Color(0.36f, 0.33f, 0.3f);
            e.ColorOverLifetime = SmokeFade;
            e.GravityModifier = -0.18f;
            e.Drag = 1.2f;
        });
        Emitter(root, "Sparks", e =>
        {
            OneShot(e, 30);
            e.Material = EffectMaterials.Fire;
            e.Shape = EmitterShape.Hemisphere;
            e.Lifetime = new FloatRange(0.7f, 1.5f);
            e.StartSpeed = new FloatRange(14f * scale, 30f * scale);
            e.StartSize = new FloatRange(0.35f * scale, 0.7f * scale);
            e.StartColor = new Color(1f, 0.85f, 0.5f);
            e.ColorOverLifetime = FireFade;
            // Full gravity and no drag setting make the sparks arc and fall, unlike the fire and
            // smoke, which rise.
            e.GravityModifier = 1f;
            e.VelocityStretch = 0.05f;
        });
        return root;
    }

    /// <summary>Fire with a trail of smoke behind it, for a burning aircraft or wreck (looping; world-space smoke stays behind).</summary>
    public static GameObject FireSmokeTrail(Stage stage, Vector3 position)
    {
        // Neither layer sets Space, Looping or Duration, so running on and leaving smoke behind
        // both rest on ParticleEmitter's own defaults.
        var root = Root(stage, "FireSmokeTrail", position);
        Emitter(root, "Flames", e =>
        {
            e.Material = EffectMaterials.Fire;
            e.RateOverTime = 45f;
            // Adds flames for distance travelled on top of the timed rate, so a fast aircraft's
            // fire does not thin out: at 60 m/s this gives 36 more a second, 81 in all.
            e.RateOverDistance = 0.6f;
            e.ConeAngle = 20f;
            e.Lifetime = new FloatRange(0.25f, 0.5f);
            e.StartSpeed = new FloatRange(0.5f, 2.5f);
            e.StartSize = new FloatRange(1.2f, 2.2f);
            e.SizeOverLifetime = Curve.Linear(1f, 0.4f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new Color(1f, 0.7f, 0.3f);
            e.ColorOverLifetime = FireFade;
        });
        Emitter(root, "Smoke", e =>
        {
            e.Material = EffectMaterials.Smoke;
            e.RateOverTime = 22f;
            e.RateOverDistance = 0.4f;
            e.ConeAngle = 25f;
            e.Lifetime = new FloatRange(2.5f, 4f);
            e.StartSpeed = new FloatRange(1f, 3f);
            e.StartSize = new FloatRange(1.8f, 2.6f);
            e.SizeOverLifetime = Curve.Linear(1f, 3.2f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.AngularVelocity = new FloatRange(-25f, 25f);
            e.StartColor = new Color(0.16f, 0.15f, 0.15f);
            e.StartColorAlt = new Color(0.3f, 0.28f, 0.27f);
            e.ColorOverLifetime = SmokeFade;
            e.GravityModifier = -0.06f;
            e.Drag = 0.6f;
            // Leaves room for a moving trail: at 60 m/s the two rates give 22 + 24 = 46 puffs a
            // second, or 184 alive if each lasts the full 4 s. Raising rates or lifetimes needs
            // this checked again.
            e.MaxParticles = 300;
        });
        return root;
    }

    /// <summary>Something hitting the water: a tall column of spray, a ring of droplets and drifting mist (one-shot, about 3 s).</summary>
    public static GameObject WaterSplash(Stage stage, Vector3 position, float scale = 1f)
    {
        var root = Root(stage, "WaterSplash", position);
        // Nearly opaque from birth, unlike SmokeFade, because water thrown up by an impact must
        // show at once. The column and the ring share it.
        var spray = new Gradient((0f, new Color(1f, 1f, 1f, 0.95f)), (0.7f, new Color(1f, 1f, 1f, 0.6f)), (1f, new Color(1f, 1f, 1f, 0f)));
        Emitter(root, "Column", e =>
        {
            OneShot(e, 60);
            e.Material = EffectMaterials.Smoke;
            e.ConeAngle = 10f;
            e.ShapeRadius = 1.2f * scale;
            e.Lifetime = new FloatRange(1.2f, 2f);
            e.StartSpeed = new FloatRange(10f * scale, 22f * scale);
            e.StartSize = new FloatRange(1.5f * scale, 3f * scale);
            e.SizeOverLifetime = Curve.Linear(0.7f, 2f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new Color(0.92f, 0.96f, 1f);
            e.ColorOverLifetime = spray;
            e.GravityModifier = 1f;
            e.Drag = 0.5f;
        });
        Emitter(root, "Ring", e =>
        {
            OneShot(e, 40);
            e.Material = EffectMaterials.Smoke;
            // A wide cone sends these droplets out low around the impact, against the column's
            // narrow 10 degrees, and the heavier gravity below brings them down sooner.
            e.ConeAngle = 70f;
            e.ShapeRadius = 1.5f * scale;
            e.Lifetime = new FloatRange(0.9f, 1.4f);
            e.StartSpeed = new FloatRange(5f * scale, 9f * scale);
            e.StartSize = new FloatRange(0.8f * scale, 1.8f * scale);
            e.StartColor = new Color(0.9f, 0.95f, 1f);
            e.ColorOverLifetime = spray;
            e.GravityModifier = 1.2f;
        });
        Emitter(root, "Mist", e =>
        {
            OneShot(e, 12);
            e.Material = EffectMaterials.Smoke;
            e.Shape = EmitterShape.Hemisphere;
            e.ShapeRadius = 3f * scale;
            e.Lifetime = new FloatRange(2f, 3f);
            // Left unscaled on purpose of drift: a bigger splash gets larger, wider mist, but it
            // still creeps at 1 to 3. Its life of up to 3 s is the longest here and sets the
            // length of the splash.
            e.StartSpeed = new FloatRange(1f, 3f);
            e.StartSize = new FloatRange(4f * scale, 7f * scale);
            e.SizeOverLifetime = Curve.Linear(1f, 2.2f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new Color(0.95f, 0.97f, 1f, 0.6f);
            e.ColorOverLifetime = SmokeFade;
            e.Drag = 1f;
        });
        return root;
    }

    /// <summary>Pale smoke from tyres touching down or skidding (looping while the game lets it play).</summary>
    public static GameObject TyreSmoke(Stage stage, Vector3 position)
    {
        var root = Root(stage, "TyreSmoke", position);
        Emitter(root, "Smoke", e =>
        {
            e.Material = EffectMaterials.Smoke;
            // With lives of up to 2.2 s, about 62 puffs at most are alive at once. Emission goes
            // by time alone, so it continues on a stationary wheel until the effect is stopped.
            e.RateOverTime = 28f;
            e.Shape = EmitterShape.Hemisphere;
            e.ShapeRadius = 0.3f;
            e.Lifetime = new FloatRange(1.2f, 2.2f);
            e.StartSpeed = new FloatRange(0.5f, 1.8f);
            e.StartSize = new FloatRange(0.8f, 1.4f);
            e.SizeOverLifetime = Curve.Linear(1f, 3.5f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.AngularVelocity = new FloatRange(-30f, 30f);
            e.StartColor = new Color(0.86f, 0.85f, 0.83f, 0.75f);
            e.ColorOverLifetime = SmokeFade;
            e.GravityModifier = -0.03f;
            e.Drag = 1.5f;
        });
        return root;
    }

    /// <summary>An anti-aircraft shell bursting: a hard flash, a few sparks and a black puff that hangs in the air (one-shot, about 4 s).</summary>
    public static GameObject FlakBurst(Stage stage, Vector3 position)
    {
        var root = Root(stage, "FlakBurst", position);
        Emitter(root, "Flash", e =>
        {
            OneShot(e, 1);
            e.Material = EffectMaterials.Flash;
            e.Lifetime = 0.15f;
            e.StartSpeed = 0f;
            e.StartSize = 9f;
            e.StartColor = new Color(1f, 0.8f, 0.5f);
            e.ColorOverLifetime = QuickFade;
        });
        Emitter(root, "Puff", e =>
        {
            OneShot(e, 14);
            e.Material = EffectMaterials.Smoke;
            e.Shape = EmitterShape.Sphere;
            e.ShapeRadius = 1f;
            e.Lifetime = new FloatRange(2.8f, 4f);
            e.StartSpeed = new FloatRange(2f, 5f);
            e.StartSize = new FloatRange(3f, 4.5f);
            e.SizeOverLifetime = Curve.Linear(0.8f, 2f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new Color(0.1f, 0.1f, 0.1f, 0.9f);
            e.StartColorAlt = new Color(0.2f, 0.19f, 0.18f, 0.9f);
            e.ColorOverLifetime = SmokeFade;
            // Drag soon halts the burst, and no gravity is set as it is for the explosion's smoke,
            // which leaves the puff hanging where the shell went off.
            e.Drag = 2.2f;
        });
        Emitter(root, "Sparks", e =>
        {
            OneShot(e, 12);
            e.Material = EffectMaterials.Fire;
            // A full sphere, since a shell bursts in open air; the explosion's sparks use a
            // hemisphere.
            e.Shape = EmitterShape.Sphere;
            e.Lifetime = new FloatRange(0.25f, 0.5f);
            e.StartSpeed = new FloatRange(14f, 22f);
            e.StartSize = 0.35f;
            e.StartColor = new Color(1f, 0.8f, 0.4f);
            e.ColorOverLifetime = QuickFade;
            e.VelocityStretch = 0.04f;
        });
        return root;
    }

    /// <summary>
    /// A gun's muzzle flash, in the gun's own axes firing along +z. It flashes at <paramref name="roundsPerSecond"/>
    /// while playing; stop it when the trigger is released.
    /// </summary>
    public static GameObject MuzzleFlash(Stage stage, Vector3 position, float roundsPerSecond = 14f)
    {
        var root = Root(stage, "MuzzleFlash", position);
        Emitter(root, "Flash", e =>
        {
            // Keeps the flash attached to the gun. At 60 m/s, a flash left in world space would
            // trail 3 m behind by the end of its 0.05 s life.
            e.Space = SimulationSpace.Local;
            e.RateOverTime = 0f;
            // One cycle per round, with the burst at its start. At 14 rounds a second a cycle is
            // about 0.071 s, longer than the 0.05 s flash, so the gun flickers; from 20 a second
            // upward the flashes run together. The rate must be above zero, as zero gives an
            // infinite cycle.
            e.Duration = 1f / roundsPerSecond;
            e.Bursts.Add(new ParticleBurst(0f, 1));
            e.Material = EffectMaterials.Flash;
            e.Lifetime = 0.05f;
            e.StartSpeed = 0f;
            e.StartSize = new FloatRange(1.8f, 2.6f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new Color(1f, 0.85f, 0.55f);
        });
        Emitter(root, "Flame", e =>
        {
            e.Space = SimulationSpace.Local;
            e.RateOverTime = 0f;
            // Must match the Flash layer's cycle, or flame and flash drift out of step.
            e.Duration = 1f / roundsPerSecond;
            e.Bursts.Add(new ParticleBurst(0f, 3));
            e.Direction = Vector3.UnitZ;
            e.ConeAngle = 8f;
            e.Material = EffectMaterials.Fire;
            e.Lifetime = 0.06f;
            e.StartSpeed = new FloatRange(12f, 20f);
            e.StartSize = new FloatRange(0.4f, 0.7f);
            e.StartColor = new Color(1f, 0.7f, 0.3f);
            e.VelocityStretch = 0.03f;
        });
        return root;
    }

    /// <summary>A bullet striking the ground: a spurt of dust and a couple of sparks (one-shot, about 1 s).</summary>
    public static GameObject BulletImpact(Stage stage, Vector3 position)
    {
        var root = Root(stage, "BulletImpact", position);
        Emitter(root, "Dust", e =>
        {
            // RoundEffects gives its pooled dust the same speeds, sizes, lifetimes and tint, so
            // change both if strikes should keep looking alike.
            OneShot(e, 10);
            e.Material = EffectMaterials.Smoke;
            e.ConeAngle = 25f;
            e.Lifetime = new FloatRange(0.7f, 1.2f);
            e.StartSpeed = new FloatRange(4f, 9f);
            e.StartSize = new FloatRange(0.9f, 1.6f);
            e.SizeOverLifetime = Curve.Linear(0.8f, 2.2f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new Color(0.55f, 0.47f, 0.36f, 0.95f);
            e.ColorOverLifetime = SmokeFade;
            e.GravityModifier = 0.6f;
            e.Drag = 2f;
        });
        Emitter(root, "Sparks", e =>
        {
            OneShot(e, 6);
            e.Material = EffectMaterials.Fire;
            e.ConeAngle = 50f;
            e.Lifetime = new FloatRange(0.15f, 0.3f);
            e.StartSpeed = new FloatRange(8f, 14f);
            e.StartSize = 0.18f;
            e.StartColor = new Color(1f, 0.85f, 0.5f);
            e.VelocityStretch = 0.03f;
            e.GravityModifier = 1f;
        });
        return root;
    }

    /// <summary>A soft dark disc lying on the ground or sea under something that flies or drives (its object is the shadow).</summary>
    public static GameObject BlobShadow(Stage stage, Vector3 position, Vector2 size)
    {
        var obj = stage.CreateObject("Shadow");
        obj.Transform.Position = position;
        // The second component of size runs along z, because the quad lies flat; y stays at 1 as
        // there is no thickness to scale.
        obj.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = ShadowQuad.Value;
        // This is the shared material itself, so fading or tinting it through one shadow would
        // alter them all.
        r.Material = EffectMaterials.BlobShadow;
        return obj;
    }

    /// <summary>
    /// Places the parent before any layer is added, so an emitter already has its final position
    /// when it is created.
    /// </summary>
    private static GameObject Root(Stage stage, string name, Vector3 position)
    {
        var root = stage.CreateObject(name);
        root.Transform.Position = position;
        return root;
    }

    /// <summary>
    /// Runs setup at once on a fresh component; whatever the lambda leaves alone keeps
    /// ParticleEmitter's default.
    /// </summary>
    private static void Emitter(GameObject root, string name, Action<ParticleEmitter> setup)
    {
        var e = root.CreateChild(name).AddComponent<ParticleEmitter>();
        setup(e);
    }

    /// <summary>
    /// Releases all the particles at time zero and then nothing more. Duration only has to contain
    /// that burst: what is seen lasts as long as the particle lifetimes. It appends to Bursts, so a
    /// second call on the same emitter would add a second burst.
    /// </summary>
    private static void OneShot(ParticleEmitter e, int count)
    {
        e.Looping = false;
        e.Duration = 0.05f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, count));
    }
}
