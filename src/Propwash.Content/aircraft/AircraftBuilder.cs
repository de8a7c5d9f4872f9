/*
 * Assembles a complete aircraft under one root object and returns it. Build fetches the type's
 * shared meshes, adds the Airplane component and its settings, hangs the visible airframe under a
 * "Model" child, then runs the steps for propellers, thrusters, control surfaces, guns, gear,
 * effects, physics and arms. Each step creates nodes and stores references to them on the same
 * Airplane, so that component must exist before any of them runs. Meshes and materials are shared
 * between aircraft, while nodes and components are made anew for each one.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Content.Aircraft;

/// <summary>Builds an aircraft template's object tree from its design: model, moving parts, gear, guns, effects.</summary>
public static partial class AircraftBuilder
{
    /// <summary>
    /// This instance, like the other materials here, is handed to every aircraft's renderers, so it
    /// must not be altered to change the look of a single plane.
    /// </summary>
    private static readonly Material GlassMaterial = new("canopy-glass")
    {
        Color = new Color(0.62f, 0.78f, 0.9f, 0.55f),
        Blend = BlendMode.Alpha,
        DoubleSided = true,
    };

    private static readonly Material DiscMaterial = new("prop-disc")
    {
        Color = new Color(0.55f, 0.55f, 0.58f, 0.16f),
        Blend = BlendMode.Alpha,
        DoubleSided = true,
    };

    /// <summary>
    /// Unlit black at alpha 0.38 leaves 62% of what lies beneath: ground of brightness 0.5 shows as
    /// 0.31.
    /// </summary>
    private static readonly Material ShadowMaterial = new("plane-shadow")
    {
        Shading = ShadingKind.Unlit,
        Color = new Color(0f, 0f, 0f, 0.38f),
        Blend = BlendMode.Alpha,
        DoubleSided = true,
    };

    /// <summary>
    /// Additive blending only brightens what is behind it, so the flash never darkens a bright sky.
    /// </summary>
    private static readonly Material FlashMaterial = new("muzzle-flash")
    {
        Shading = ShadingKind.Unlit,
        Color = new Color(1f, 0.85f, 0.5f, 0.9f),
        Blend = BlendMode.Additive,
        DoubleSided = true,
    };

    private static readonly Material FlameMaterial = new("thruster-flame")
    {
        Shading = ShadingKind.Unlit,
        Color = new Color(0.45f, 0.75f, 1f, 0.85f),
        Blend = BlendMode.Additive,
        DoubleSided = true,
    };

    /// <summary>Makes a fresh aircraft and returns its root.</summary>
    public static GameObject Build(Stage stage, AircraftDesign design)
    {
        var f = design.Frame;
        // Built on the type's first spawn and reused afterwards, so these meshes must be treated
        // as read-only. The key has no slash and so cannot clash with the path keys of the other
        // shared meshes.
        var parts = Shared(design, "parts", () => new AircraftParts(design));
        var root = stage.CreateObject(design.Name);
        // a craft on landing legs hovers: it flies by its own model
        Airplane plane = f.Legs ? root.AddComponent<Xwing>() : root.AddComponent<Airplane>();
        // The spread makes a new collection, so changing one aircraft's values leaves the type's
        // design untouched.
        plane.spec = [.. design.Spec];
        plane.agilAdjust = design.AgilAdjust;
        plane.sec_weapon = design.SecWeapon;
        // Must come before AddGear, which adds its clips to this component.
        plane.anim = root.AddComponent<PartAnimation>();
        plane.FPCam = f.Eye;
        // The camera backs off with size but never closer than the 0.85 floor: scale 0.5 gives (0,
        // 2.975, -12.75), scale 2 gives (0, 7, -30).
        var reach = MathF.Max(0.85f, f.Scale);
        plane.ThirdCam = new Vector3(0f, 3.5f * reach, -15f * reach);

        // Visible airframe, propellers and gear go under this node; guns, shadow, trails and
        // collision hulls hang from the root beside it.
        var model = root.CreateChild("Model");
        AddMesh(model, "Fuselage", parts.Fuselage);
        AddMesh(model, "Wings", parts.Wings);
        AddMesh(model, "Stabiliser", parts.Stabiliser);
        AddMesh(model, "Fin", parts.Fin);
        AddMesh(model, "Engine", parts.Engine);
        AddMesh(model, "CanopyFrame", parts.CanopyFrame);
        AddMesh(model, "Canopy", parts.Glass, GlassMaterial);
        AddPropellers(model, plane, f, parts);
        AddThrusters(model, plane, f, parts);
        AddControlSurfaces(model, plane, parts);
        AddGuns(root, plane, design);
        AddGear(model, plane, f, parts);
        AddEffects(root, plane, design, parts);
        AddPhysics(root, plane, design, parts);
        // Runs last, when guns, racks, gear and physics are already in place on the plane.
        AircraftArms.Arm(root, plane, design);
        return root;
    }

    /// <summary>
    /// Takes a ready mesh; the overload that takes a design looks up its shared mesh and then ends
    /// here.
    /// </summary>
    private static GameObject AddMesh(GameObject parent, string name, Mesh mesh, Material? material = null)
    {
        var obj = parent.CreateChild(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // Coarse levels are cached per mesh object, so passing a freshly made mesh for each
        // aircraft would simplify it again every time.
        AddLevels(renderer, mesh);
        return obj;
    }

    /// <summary>One propeller on the nose or on each nacelle; a contra-rotating pair turns the second one the other way.</summary>
    private static void AddPropellers(GameObject model, Airplane plane, Airframe f, AircraftParts parts)
    {
        // The nose comes first, then the nacelles in order. A nose engine with two nacelles gives
        // Propeller, Propeller1 and Propeller2; with no hubs nothing is added.
        var hubs = new List<Vector3>();
        if (f.HasNoseEngine)
        {
            hubs.Add(new Vector3(0f, f.BodyCy, f.PropellerZ));
        }
        hubs.AddRange(f.Nacelles.Select(n => n + new Vector3(0f, 0f, 0.25f)));
        for (var k = 0; k < hubs.Count; k++)
        {
            AddPropeller(model, plane, parts, "Propeller" + (k == 0 ? "" : k.ToString()), hubs[k], 1f);
            if (f.Contra)
            {
                // The rear disc sits 0.28 m behind the front one, on the same axis, with the
                // opposite sign of direction.
                AddPropeller(model, plane, parts, "PropellerRear" + (k == 0 ? "" : k.ToString()), hubs[k] - new Vector3(0f, 0f, 0.28f), -1f);
            }
        }
    }

    private static void AddPropeller(GameObject model, Airplane plane, AircraftParts parts, string name, Vector3 at, float direction)
    {
        var hub = model.CreateChild(name);
        hub.Transform.LocalPosition = at;
        var propeller = hub.AddComponent<Propeller>();
        propeller.plane = plane;
        propeller.direction = direction;
        propeller.blades = AddMesh(hub, "Blades", parts.Blades);
        propeller.disc = AddMesh(hub, "Disc", parts.Disc, DiscMaterial);
        // Starts with the blades showing and the disc hidden; Propeller holds both objects.
        propeller.disc.SetActive(false);
    }

    private static void AddThrusters(GameObject model, Airplane plane, Airframe f, AircraftParts parts)
    {
        for (var k = 0; k < f.Thrusters.Length; k++)
        {
            var nozzle = model.CreateChild("Thruster" + k);
            nozzle.Transform.LocalPosition = f.Thrusters[k];
            var thruster = nozzle.AddComponent<Thruster>();
            thruster.plane = plane;
            thruster.flame = AddMesh(nozzle, "Flame", parts.Flame, FlameMaterial).Transform;
        }
    }

    /// <summary>
    /// Each surface hangs under a hinge frame turned so that the surface's own angle axis (local y for ailerons and
    /// elevator, local z for the rudders) lies along its hinge line.
    /// </summary>
    private static void AddControlSurfaces(GameObject model, Airplane plane, AircraftParts parts)
    {
        foreach (var part in parts.Surfaces)
        {
            var frame = model.CreateChild(part.Name + "Hinge");
            // The hinge frame takes all the placement, so the surface below it starts with no
            // rotation of its own and its deflection is a plain turn about one local axis.
            frame.Transform.SetLocalPositionAndRotation(part.Point, part.Frame);
            var surface = AddMesh(frame, part.Name, part.Mesh).Transform;
            // Surfaces are matched by name, and any name not listed lands in RudderR. A new or
            // renamed surface therefore needs its own case here.
            switch (part.Name)
            {
                case "AileronL":
                    plane.AroneL = surface;
                    break;
                case "AileronR":
                    plane.AroneR = surface;
                    break;
                case "Elevator":
                    plane.Vator = surface;
                    break;
                case "Rudder":
                    plane.Rudder = surface;
                    break;
                default:
                    plane.RudderR = surface;
                    break;
            }
        }
    }
}
