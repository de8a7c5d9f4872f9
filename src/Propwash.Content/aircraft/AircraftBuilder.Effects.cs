/*
 * Dresses a half-built aircraft with its ground shadow, wing-tip trails, effect templates and
 * sound clips. AddEffects creates the shadow and trail nodes under the root, switches them off,
 * and hands their transforms to the Airplane, which holds them from then on. Effects and clips are
 * only references to shared templates and library sounds, so nothing is spawned or played here.
 */
using System.Numerics;
using Propwash.Content.Sounds;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Content.Aircraft;

public static partial class AircraftBuilder
{
    private static readonly Material TrailMaterial = new("wing-trail")
    {
        Shading = ShadingKind.Unlit,
        Color = new Color(1f, 1f, 1f, 0f),
        Blend = BlendMode.Alpha,
        DoubleSided = true,
    };

    /// <summary>Ground shadow, wing-tip trails, explosion, fire, splash and tyre smoke, and the sound clips.</summary>
    private static void AddEffects(GameObject root, Airplane plane, AircraftDesign design, AircraftParts parts)
    {
        var f = design.Frame;
        // lies flat under the aircraft; hidden until the first ray down finds the ground
        var shadow = AddMesh(root, "Shadow", parts.Shadow, ShadowMaterial);
        // Turns local z straight up and local y towards the nose, so a mesh drawn in its own xy
        // plane lies level.
        shadow.Transform.LocalRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        shadow.SetActive(false);
        plane.shadow = shadow.Transform;

        var trails = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            var tip = root.CreateChild(side < 0f ? "TrailL" : "TrailR");
            // Sits 5 cm inside the tip and half a tip chord behind the leading edge: a tip at 6 m
            // with a 1.15 m chord gives x = ±5.95, 0.575 m back.
            tip.Transform.LocalPosition = f.WingLeading(side * (f.WingTipX - 0.05f)) - new Vector3(0f, 0f, 0.5f * f.WingTipChord);
            var trail = tip.AddComponent<Trail>();
            trail.StartWidth = 0.22f;
            trail.EndWidth = 0.02f;
            trail.Lifetime = 1.2f;
            trail.MinVertexDistance = 1.5f;
            tip.SetActive(false);
            trails.Add(tip.Transform);
        }
        plane.trail = [.. trails];
        plane.trailMatO = TrailMaterial;
        plane.trailShader = ShadingKind.Unlit;

        plane.bigExp = AircraftEffects.Explosion;
        plane.smoke = AircraftEffects.WreckFire;
        plane.splash = AircraftEffects.Splash;
        plane.tireSmoke = AircraftEffects.TyreSmoke;

        // The first match wins, so thrusters outrank any engine layout. A twin has too few
        // nacelles for the heavy sound and falls through to the nose test.
        plane.E = SoundLibrary.Get(f.Thrusters.Length > 0 ? SoundLibrary.EngineSpacecraft
            : f.Nacelles.Length > 2 ? SoundLibrary.EngineHeavy
            : f.Nose == NoseKind.Inline ? SoundLibrary.EngineInline
            : SoundLibrary.EngineRadial);
        plane.G = SoundLibrary.Get(SoundLibrary.GunLoop);
        plane.Gr = SoundLibrary.Get(SoundLibrary.GearMotor);
        plane.H = SoundLibrary.Get(SoundLibrary.HitLight);
        plane.X = SoundLibrary.Get(SoundLibrary.ExplosionNear);
        plane.B = SoundLibrary.Get(SoundLibrary.ExplosionFar);
    }
}
