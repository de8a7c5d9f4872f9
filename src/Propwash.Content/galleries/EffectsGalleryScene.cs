/*
 * Lays out a fixed view of the island with effects and circling planes, all placed relative to the
 * shoreline so that they stay in frame if the terrain changes. Build makes the landscape first,
 * because the ground sampling and the sky dome lookup depend on it. It then hands the one-shot
 * effects and the planes to a GalleryDirector, which replays and moves them every frame. Plane
 * assembles each aircraft from a shared mesh and material plus optional trails, smoke and guns,
 * and gives it a shadow that follows by itself.
 */
using System.Numerics;
using Propwash.Content.Effects;
using Propwash.Content.Sounds;
using Propwash.Engine.Audio;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>
/// Every effect in one view for screenshots: the island, sea, sky, clouds and trees behind an explosion on the beach,
/// a splash, flak in the sky, tyre smoke, bullet strikes, and fighters circling with vapour trails, smoke, muzzle
/// flashes and blob shadows on the water.
/// </summary>
public static class EffectsGalleryScene
{
    public static void Build(Stage stage)
    {
        var grid = Landscape.Build(stage);
        var dome = stage.Find("SkyDome")!;
        // Clamped at sea level, so an effect over submerged terrain sits on the water and not on
        // the sea bed.
        float Ground(float x, float z) => MathF.Max(grid.Sample(x, z), 0f);
        // the south shore: the first dry ground walking north from the open sea
        float Shore(float x)
        {
            var z = -1200f;
            // Steps 2 m north from z = -1200 until the ground is at least 0.6 m high; a column
            // with no such ground stops at z = 0, so the result is never positive.
            while (z < 0f && grid.Sample(x, z) < 0.6f)
            {
                z += 2f;
            }
            return z;
        }
        var beach = Shore(0f);
        var camera = stage.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(-10f, 11f, beach - 120f);
        camera.Transform.LookAt(new Vector3(5f, 24f, beach));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 16000f;
        cam.BackgroundColor = Landscape.Horizon;
        // Landscape puts its trees on layer 13, so this limits how far they are drawn, well short
        // of the far clip.
        cam.LayerCullDistances[13] = 8000f;
        camera.AddComponent<AudioListener>();

        var music = camera.AddComponent<AudioSource>();
        music.Clip = SoundLibrary.Get(SoundLibrary.MusicFlight);
        music.Loop = true;
        music.SpatialBlend = 0f;
        music.Volume = 0.35f;
        music.Priority = 0;
        music.PlayOnStart = true;

        var director = stage.CreateObject("Director").AddComponent<GalleryDirector>();
        director.Camera = camera.Transform;
        director.Dome = dome.Transform;

        var boomX = 38f;
        // The shore is searched again at this x because the coast is not straight; 14 m further
        // north puts the blast on land, not at the waterline.
        var boomZ = Shore(boomX) + 14f;
        // First plays at 0.6 s, then at 5.1 s, 9.6 s and so on.
        director.Repeat(EffectBuilder.Explosion(stage, new Vector3(boomX, Ground(boomX, boomZ), boomZ), 1.8f), 4.5f, 0.6f, SoundLibrary.ExplosionNear);
        director.Repeat(EffectBuilder.WaterSplash(stage, new Vector3(-38f, 0f, beach - 60f)), 3.2f, 0.3f, SoundLibrary.HitHeavy);
        // The three flak bursts share a 2.6 s period but start at 0.1, 0.6 and 0.85 s, so they go
        // off one after another in each round; just this first one has a sound.
        director.Repeat(EffectBuilder.FlakBurst(stage, new Vector3(-70f, 58f, beach + 30f)), 2.6f, 0.1f, SoundLibrary.ExplosionFar);
        director.Repeat(EffectBuilder.FlakBurst(stage, new Vector3(-20f, 72f, beach + 60f)), 2.6f, 0.6f);
        director.Repeat(EffectBuilder.FlakBurst(stage, new Vector3(45f, 64f, beach + 40f)), 2.6f, 0.85f);
        for (var i = 0; i < 6; i++)
        {
            // A line of six strikes from x = -4 to x = 12, each a little further inland than the
            // last. Offsets run from 0.2 to 0.75 s, a spread shorter than the 0.9 s period, so the
            // strikes ripple along the line before the first repeats.
            var x = -4f + (i * 3.2f);
            var z = Shore(x) + 4f + (i * 1.2f);
            director.Repeat(EffectBuilder.BulletImpact(stage, new Vector3(x, Ground(x, z), z)), 0.9f, 0.2f + (i * 0.11f));
        }
        var tyreX = -80f;
        var tyreZ = Shore(tyreX) + 10f;
        // Not given to the director, so its emitters keep their own start setting instead of being
        // replayed on a beat.
        EffectBuilder.TyreSmoke(stage, new Vector3(tyreX, Ground(tyreX, tyreZ) + 0.2f, tyreZ));

        var fighter = GalleryProps.Fighter(new Color32(92, 112, 132), new Color32(186, 196, 204), new Color32(230, 230, 225));
        var enemy = GalleryProps.Fighter(new Color32(196, 170, 118), new Color32(170, 176, 160), new Color32(150, 60, 44));
        var material = new Material("gallery fighter") { DoubleSided = true, Reflectivity = 0.25f };
        var ring = new Vector3(0f, 24f, beach - 40f);
        director.Circle(Plane(stage, fighter, material, trails: true, smoke: false, guns: true), ring, 36f, 0.42f, 3.8f, 20f);
        // Same ring and angular speed as the fighter above, but 1.3 rad further on, so it stays
        // about 47 m ahead along the arc (1.3 × 36) and the firing fighter is always behind it. A
        // lap takes about 15 s (2π / 0.42).
        director.Circle(Plane(stage, enemy, material, trails: false, smoke: true, guns: false), ring, 36f, 0.42f, 3.8f + 1.3f, 20f);
        director.Circle(Plane(stage, fighter, material, trails: true, smoke: false, guns: false), new Vector3(90f, 80f, beach + 150f), 70f, -0.3f, 1f, 35f);

        stage.Rendering.Overlay.Print("Effects gallery", new Vector2(24f, 20f), 26f, new Color(1f, 1f, 1f, 0.9f), bold: true);
        stage.Rendering.Overlay.Print("explosion · splash · flak · bullet strikes · tyre smoke · smoke trail · vapour trails · muzzle flash · shadows", new Vector2(24f, 54f), 18f, new Color(1f, 1f, 1f, 0.75f));
    }

    /// <summary>
    /// Builds one plane as a root with a model child. Trails, smoke and flashes are children too,
    /// so moving the root carries them along; the shadow is not, because it must stay level on the
    /// sea.
    /// </summary>
    private static GameObject Plane(Stage stage, Mesh mesh, Material material, bool trails, bool smoke, bool guns)
    {
        var plane = stage.CreateObject("GalleryPlane");
        var model = plane.CreateChild("Model");
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        if (trails)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var tip = plane.CreateChild("Trail");
                // Just inside the wing tips of GalleryProps.Fighter, whose wings reach 5.6 m to
                // each side; keep the two in step.
                tip.Transform.LocalPosition = new Vector3(side * 5.5f, -0.15f, 0.6f);
                var trail = tip.AddComponent<Trail>();
                trail.Material = EffectMaterials.Vapour.Clone();
                trail.Lifetime = 1.6f;
                trail.MinVertexDistance = 1.5f;
                trail.StartWidth = 0.35f;
                trail.EndWidth = 1.4f;
                trail.ColorGradient = new Gradient((0f, new Color(1f, 1f, 1f, 0.9f)), (1f, new Color(1f, 1f, 1f, 0f)));
            }
        }
        if (smoke)
        {
            var fire = EffectBuilder.FireSmokeTrail(stage, Vector3.Zero);
            fire.Transform.SetParent(plane.Transform, false);
            // Set after parenting, so the offset is in the plane's axes and turns with it.
            fire.Transform.LocalPosition = new Vector3(0.8f, 0.1f, 0.5f);
        }
        if (guns)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var gun = EffectBuilder.MuzzleFlash(stage, Vector3.Zero);
                gun.Transform.SetParent(plane.Transform, false);
                gun.Transform.LocalPosition = new Vector3(side * 2.2f, -0.3f, 2.2f);
            }
        }
        var engine = plane.AddComponent<AudioSource>();
        engine.Clip = SoundLibrary.Get(guns ? SoundLibrary.EngineInline : SoundLibrary.EngineRadial);
        engine.Loop = true;
        engine.MaxDistance = 600f;
        engine.MinDistance = 15f;
        engine.PlayOnStart = true;
        if (guns)
        {
            var gunSound = plane.AddComponent<AudioSource>();
            gunSound.Clip = SoundLibrary.Get(SoundLibrary.GunLoop);
            gunSound.Loop = true;
            gunSound.Volume = 0.7f;
            gunSound.MaxDistance = 500f;
            gunSound.PlayOnStart = true;
        }
        // GalleryShadow rescales this every frame from its own 11 by 9, so a change of size has to
        // be made there as well.
        var shadow = EffectBuilder.BlobShadow(stage, Vector3.Zero, new Vector2(11f, 9f));
        plane.AddComponent<GalleryShadow>().Shadow = shadow.Transform;
        return plane;
    }
}
