/*
 * Builds the bombs, rockets and torpedoes that aircraft drop or fire, and the blasts and splash
 * they leave behind. Each template holds a function that makes its object on a given stage. The
 * three weapon builders start from Body, which gives a rigid body and a visible model, then add
 * the behaviour component and hand it its effect templates, colliders and child transforms. Meshes
 * and materials are static and shared between projectiles, so changing one at run time changes the
 * look of all that use it. The blasts and the tall splash book their own removal as they are
 * built.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Effects;
using Propwash.Content.Sounds;
using Propwash.Content.Sprites;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Units;

/// <summary>The bomb, rocket and torpedo every armed aircraft releases, with their impact effects.</summary>
public static class WeaponTemplates
{
    private static readonly Color32 Olive = new(84, 92, 64);
    private static readonly Color32 Steel = new(150, 156, 160);
    private static readonly Color32 Dark = new(60, 64, 66);

    /// <summary>
    /// Built on the first read of Value and then reused by later bombs, so a launch does not
    /// rebuild the geometry.
    /// </summary>
    private static readonly Lazy<Mesh> BombMesh = new(() => ProjectileShapes.Spindle("bomb", [(-0.9f, 0.08f), (-0.5f, 0.24f), (0.5f, 0.26f), (0.85f, 0.14f), (1f, 0f)], Olive, Dark, 0.7f, 0.35f));
    private static readonly Lazy<Mesh> RocketMesh = new(() => ProjectileShapes.Spindle("rocket", [(-0.8f, 0.08f), (0.55f, 0.09f), (0.8f, 0f)], Steel, Dark, 0.4f, 0.3f));
    /// <summary>
    /// The profile runs from -2.1 to 2.1, which is 4.2 long and equals the capsule height in
    /// BuildTorpedo; change the two together.
    /// </summary>
    private static readonly Lazy<Mesh> TorpedoMesh = new(() => ProjectileShapes.Spindle("torpedo", [(-2.1f, 0.05f), (-1.6f, 0.26f), (1.8f, 0.28f), (2.1f, 0f)], Steel, Dark, 0.8f, 0.35f));
    /// <summary>
    /// A flat strip 15 long, from 14 behind the torpedo's origin to 1 ahead of it, narrowing from
    /// 1.2 wide at the back to 0.6 at the front.
    /// </summary>
    private static readonly Lazy<Mesh> WakeMesh = new(() =>
    {
        var b = new MeshBuilder { Color = new Color32(255, 255, 255) };
        b.AddQuad(new Vector3(-0.6f, 0.05f, -14f), new Vector3(0.6f, 0.05f, -14f), new Vector3(0.3f, 0.05f, 1f), new Vector3(-0.3f, 0.05f, 1f));
        return b.Build("torpedo wake");
    });

    private static readonly Material PaintMaterial = new("ordnance") { FlatShading = true };
    private static readonly Material WakeMaterial = new("wake") { Shading = ShadingKind.Unlit, Blend = BlendMode.Alpha, Color = new Color(0.95f, 0.98f, 1f, 0.55f), DoubleSided = true };
    private static readonly Material GlowMaterial = new("rocket glow") { Shading = ShadingKind.Unlit, Blend = BlendMode.Additive, Texture = EffectTextures.Glow, DoubleSided = true };

    /// <summary>A heavy blast with smoke and a shock ring.</summary>
    public static Template BigBlast { get; } = new("Weapons/BigBlast", stage => Expiring(stage, Loud(BlastEffects.Blast(stage, 2.2f), 1f), 7f));

    /// <summary>A rocket's blast.</summary>
    public static Template SmallBlast { get; } = new("Weapons/SmallBlast", stage => Expiring(stage, Loud(BlastEffects.Blast(stage, 1.1f), 0.7f), 5f));

    /// <summary>A tall column of water.</summary>
    public static Template BigSplash { get; } = new("Weapons/BigSplash", stage => Expiring(stage, EffectBuilder.WaterSplash(stage, Vector3.Zero, 2.2f), 5f));

    /// <summary>Bomb template.</summary>
    public static Template Bomb { get; } = new("Weapons/Bomb", BuildBomb);

    /// <summary>Rocket template.</summary>
    public static Template Rocket { get; } = new("Weapons/Rocket", BuildRocket);

    /// <summary>Torpedo template.</summary>
    public static Template Torpedo { get; } = new("Weapons/Torpedo", BuildTorpedo);

    /// <summary>
    /// The bomb falls under gravity with no drag from its rigid body. Its only collider here is the
    /// blast sphere, which starts disabled.
    /// </summary>
    private static GameObject BuildBomb(Stage stage)
    {
        var root = Body(stage, "Bomb", BombMesh.Value, 250f, gravity: true);
        var bomb = root.AddComponent<Bomb>();
        bomb.explosion = BigBlast;
        bomb.waterSplash = BigSplash;
        // The radius is read from the component just added, so the component must exist first and
        // its own default sizes the blast. The rocket passes a fixed 8 instead.
        bomb.Bcollider = Blast(root, bomb.radius);
        Sound(root, SoundLibrary.BombWhistle, 0.5f, 600f);
        return root;
    }

    private static GameObject BuildRocket(Stage stage)
    {
        // the motor roughly holds the rocket's line: no gravity, and about 36 m/s² of thrust
        var root = Body(stage, "Rocket", RocketMesh.Value, 40f, gravity: false);
        var rocket = root.AddComponent<Rocket>();
        rocket.explosion = SmallBlast;
        rocket.waterSplash = AircraftEffects.Splash;
        // Points along local +z, the way the nose faces. The 36 m/s² given above fits 1.2 gained
        // on each of 30 physics steps a second.
        rocket.addForce = new Vector3(0f, 0f, 1.2f);
        rocket.Bcollider = Blast(root, 8f);
        var flare = root.CreateChild("Flare");
        // The tail of the mesh is at -0.8, so the flare sits 0.1 behind it and the glow does not
        // start inside the body.
        flare.Transform.LocalPosition = new Vector3(0f, 0f, -0.9f);
        var glow = flare.AddComponent<Billboard>();
        glow.Material = GlowMaterial;
        glow.Size = new Vector2(1.6f, 1.6f);
        glow.Color = new Color(1f, 0.7f, 0.35f);
        rocket.flare = flare.Transform;
        // The smoke hangs on the flare, not the root, so it starts at the tail and shares the
        // transform that the rocket component holds.
        BlastEffects.SmokeTrail(flare);
        Sound(root, SoundLibrary.RocketLaunch, 0.6f, 700f);
        return root;
    }

    private static GameObject BuildTorpedo(Stage stage)
    {
        var root = Body(stage, "Torpedo", TorpedoMesh.Value, 400f, gravity: true);
        var torpedo = root.AddComponent<Torpedo>();
        torpedo.explosion = BigBlast;
        torpedo.splash = AircraftEffects.Splash;
        // runs at about 21 m/s against the water's drag
        torpedo.addForce = new Vector3(0f, 0f, 1.4f);
        // Unlike the blast spheres, this trigger is enabled from the start. Its radius of 0.35 is
        // a little wider than the mesh, which is 0.28 at its thickest.
        var hull = root.AddComponent<CapsuleCollider>();
        hull.IsTrigger = true;
        hull.Radius = 0.35f;
        hull.Height = 4.2f;
        // The mesh lies along z, so the capsule must too, or it would stand across the torpedo.
        hull.Direction = CapsuleAxis.Z;
        var wake = root.CreateChild("Wake");
        var renderer = wake.AddComponent<MeshRenderer>();
        renderer.Mesh = WakeMesh.Value;
        renderer.Material = WakeMaterial;
        // The wake starts hidden; the torpedo component receives its transform and so can reach it
        // later.
        wake.SetActive(false);
        torpedo.shadow = wake.Transform;
        return root;
    }

    /// <summary>
    /// Makes the part common to the three weapons. It adds no collider, so a builder must add what
    /// its weapon needs. The mesh sits on a child, which leaves the root for physics and behaviour.
    /// </summary>
    private static GameObject Body(Stage stage, string name, Mesh mesh, float mass, bool gravity)
    {
        var root = stage.CreateObject(name);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = 0f;
        rb.AngularDrag = 0.5f;
        rb.UseGravity = gravity;
        var look = root.CreateChild("Model").AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.Material = PaintMaterial;
        return root;
    }

    /// <summary>
    /// Adds the blast volume as a trigger, so it reports overlaps without pushing bodies. It starts
    /// disabled and the caller stores it in Bcollider, because an enabled sphere this size would
    /// overlap things well before the weapon reaches them.
    /// </summary>
    private static SphereCollider Blast(GameObject root, float radius)
    {
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        sphere.Enabled = false;
        return sphere;
    }

    /// <summary>A sound played as the projectile starts, fully spatial with linear roll-off.</summary>
    private static void Sound(GameObject root, string clip, float volume, float maxDistance)
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(clip);
        source.Volume = volume;
        source.MaxDistance = maxDistance;
        source.SpatialBlend = 1f;
        source.PlayOnStart = true;
    }

    /// <summary>
    /// Adds the near and far explosion sounds and returns the same object, so the call can be
    /// nested inside Expiring.
    /// </summary>
    private static GameObject Loud(GameObject effect, float volume)
    {
        var sound = effect.AddComponent<BlastSound>();
        sound.near = SoundLibrary.Get(SoundLibrary.ExplosionNear);
        sound.far = SoundLibrary.Get(SoundLibrary.ExplosionFar);
        sound.volume = volume;
        return effect;
    }

    /// <summary>
    /// Books the removal while the effect is being built and returns it still alive. The time must
    /// outlast the smoke and sound, or they are cut short.
    /// </summary>
    private static GameObject Expiring(Stage stage, GameObject effect, float seconds)
    {
        stage.Remove(effect, seconds);
        return effect;
    }
}
