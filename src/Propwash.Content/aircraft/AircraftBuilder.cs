using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using static Propwash.Content.Aircraft.AircraftGeometry;

namespace Propwash.Content.Aircraft;

/// <summary>Builds an aircraft template's object tree from its design: model, moving parts, gear, guns, effects.</summary>
public static partial class AircraftBuilder
{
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

    private static readonly Material ShadowMaterial = new("plane-shadow")
    {
        Shading = ShadingKind.Unlit,
        Color = new Color(0f, 0f, 0f, 0.38f),
        Blend = BlendMode.Alpha,
        DoubleSided = true,
    };

    private static readonly Material FlashMaterial = new("muzzle-flash")
    {
        Shading = ShadingKind.Unlit,
        Color = new Color(1f, 0.85f, 0.5f, 0.9f),
        Blend = BlendMode.Additive,
        DoubleSided = true,
    };

    /// <summary>Makes a fresh aircraft and returns its root.</summary>
    public static GameObject Build(Stage stage, AircraftDesign design)
    {
        var root = stage.CreateObject(design.Name);
        var plane = root.AddComponent<Airplane>();
        plane.spec = [.. design.Spec];
        plane.agilAdjust = design.AgilAdjust;
        plane.sec_weapon = design.SecWeapon;
        plane.anim = root.AddComponent<PartAnimation>();

        var model = root.CreateChild("Model");
        AddMesh(model, "Fuselage", design, AircraftModel.Fuselage);
        AddMesh(model, "Wings", design, AircraftModel.Wings);
        AddMesh(model, "Stabiliser", design, AircraftModel.Stabiliser);
        AddMesh(model, "Fin", design, AircraftModel.Fin);
        AddMesh(model, "Engine", design, AircraftModel.EngineFace);
        AddMesh(model, "CanopyFrame", design, AircraftModel.CanopyFrame);
        AddMesh(model, "Canopy", design, _ => AircraftModel.Canopy(), GlassMaterial);
        AddPropeller(model, plane, design);
        AddControlSurfaces(model, plane, design);
        AddGuns(root, plane, design);
        AircraftArms.Arm(plane, design);
        AddGear(model, plane, design);
        AddEffects(root, plane, design);
        AddPhysics(root, plane, design);
        return root;
    }

    private static GameObject AddMesh(GameObject parent, string name, Mesh mesh, Material? material = null)
    {
        var obj = parent.CreateChild(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    private static void AddPropeller(GameObject model, Airplane plane, AircraftDesign design)
    {
        var hub = model.CreateChild("Propeller");
        hub.Transform.LocalPosition = new Vector3(0f, 0f, PropellerZ);
        var propeller = hub.AddComponent<Propeller>();
        propeller.plane = plane;
        propeller.blades = AddMesh(hub, "Blades", design, _ => AircraftModel.Blades());
        propeller.disc = AddMesh(hub, "Disc", design, _ => AircraftModel.PropellerDisc(), DiscMaterial);
        propeller.disc.SetActive(false);
    }

    /// <summary>
    /// Each surface hangs under a hinge frame turned so that the surface's own angle axis (local y for ailerons and
    /// elevator, local z for the rudder) lies along its hinge line.
    /// </summary>
    private static void AddControlSurfaces(GameObject model, Airplane plane, AircraftDesign design)
    {
        var (left, leftInner, leftOuter) = Shared(design, "AileronL", () => AircraftModel.Aileron(design, -1f));
        plane.AroneL = Surface(model, "AileronL", design, left, leftInner, HingeAlongY(leftOuter - leftInner));
        var (right, rightInner, rightOuter) = Shared(design, "AileronR", () => AircraftModel.Aileron(design, 1f));
        plane.AroneR = Surface(model, "AileronR", design, right, rightInner, HingeAlongY(rightInner - rightOuter));
        var (elevator, hingeLeft, hingeRight) = Shared(design, "Elevator", () => AircraftModel.Elevator(design));
        plane.Vator = Surface(model, "Elevator", design, elevator, (hingeLeft + hingeRight) * 0.5f, HingeAlongY(hingeLeft - hingeRight));
        var (rudder, low, high) = Shared(design, "Rudder", () => AircraftModel.Rudder(design));
        plane.Rudder = Surface(model, "Rudder", design, rudder, low, Rotations.LookRotation(high - low, -Vector3.UnitZ));
    }

    /// <summary>A frame whose +y runs along <paramref name="hinge"/> (pointing to the aircraft's left) with +z forward.</summary>
    private static Quaternion HingeAlongY(Vector3 hinge)
    {
        var y = Vector3.Normalize(hinge);
        var z = Vector3.Normalize(Vector3.UnitZ - (Vector3.Dot(Vector3.UnitZ, y) * y));
        return Rotations.LookRotation(z, y);
    }

    private static Transform Surface(GameObject model, string name, AircraftDesign design, Mesh mesh, Vector3 hingePoint, Quaternion hingeFrame)
    {
        var frame = model.CreateChild(name + "Hinge");
        frame.Transform.SetLocalPositionAndRotation(hingePoint, hingeFrame);
        var part = AddMesh(frame, name, design, _ => PartShapes.InPartAxes(mesh, frame.Transform.LocalToWorld));
        return part.Transform;
    }

    private static void AddGuns(GameObject root, Airplane plane, AircraftDesign design)
    {
        var guns = new List<Transform>();
        var flashes = new List<GameObject>();
        for (var g = 0; g < design.GunCount.Length; g++)
        {
            var side = g % 2 == 0 ? -1f : 1f;
            var x = side * (2.1f + (0.45f * (g / 2)));
            var gun = root.CreateChild("Gun" + g);
            gun.Transform.LocalPosition = WingLeading(x) + new Vector3(0f, 0.05f, 0.15f);
            var flash = AddMesh(gun, "Flash", design, _ => AircraftModel.MuzzleFlash(), FlashMaterial);
            flash.SetActive(false);
            guns.Add(gun.Transform);
            flashes.Add(flash);
        }
        plane.gunCount = [.. design.GunCount];
        plane.Gun = [.. guns];
        plane.GunFire = [.. flashes];
        plane.BombRack = new Vector3(0f, -1.3f, 0.4f);
        plane.RocketRack = new Vector3(2.9f, -0.9f, 0f);
        var hook = root.CreateChild("Hook");
        hook.Transform.LocalPosition = new Vector3(0f, -0.35f, -4.85f);
        plane.Hook = hook.Transform;
    }
}
