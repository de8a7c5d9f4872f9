using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Content.Aircraft;

public static partial class AircraftBuilder
{
    /// <summary>
    /// The rigid body, the three collision hulls (gear up; gear down sliding on the legs; gear down standing on the
    /// wheels) and three wheel colliders: two main wheels and the tail (or nose) wheel, in that order. A flying boat
    /// also gets its float points.
    /// </summary>
    private static void AddPhysics(GameObject root, Airplane plane, AircraftDesign design, AircraftParts parts)
    {
        var f = design.Frame;
        var stance = AircraftStance.Of(f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = f.Mass;
        rb.Drag = f.Drag;
        rb.AngularDrag = 0.05f;
        plane.aeroF_1 = f.LiftSlope;
        plane.aeroF_2 = f.LiftFrom;
        plane.aeroTaxiLean = f.TaxiLean;

        plane.collisions =
        [
            Hull(root, "Collision0", parts.BodyHull),
            Hull(root, "Collision1", parts.GearHull),
            Hull(root, "Collision2", parts.BodyHull),
        ];
        plane.CoM = Vector3.Zero;
        plane.CoMLand = AircraftStance.CentreOfMass(f);

        plane.wCollider =
        [
            Wheel(root, "WheelColliderL", f.MainWheel(-1f), f.MainWheelRadius, stance.Suspension, stance.MainSpring, stance.MainDamper),
            Wheel(root, "WheelColliderR", f.MainWheel(1f), f.MainWheelRadius, stance.Suspension, stance.MainSpring, stance.MainDamper),
            Wheel(root, "WheelColliderT", f.TailWheel, f.TailWheelRadius, stance.Suspension, stance.TailSpring, stance.TailDamper),
        ];
        plane.tireOffset = new Vector3(0f, f.MainWheel(1f).Y - f.MainWheelRadius, f.MainGearZ);

        if (f.Nose == NoseKind.Boat)
        {
            plane.isSeaplane = true;
            plane.floats = [.. FloatPoints(f).Select((p, k) => Node(root, "Float" + k, p))];
        }

        // the template stands on its gear: meshes and wheels as the gear-down state has them
        plane.gearState = 2;
        plane.collisions[0]!.Enabled = false;
        plane.collisions[2]!.Enabled = false;
        rb.CenterOfMass = plane.CoMLand;
        // the pose it settles in on its springs, so an aircraft put on the ground does not bounce
        plane.GroundOffset = new Vector3(-stance.Pitch, stance.Height, 1f);
    }

    /// <summary>The hull's keel fore and aft and the wing floats' keels: where the water holds a flying boat up.</summary>
    private static IEnumerable<Vector3> FloatPoints(Airframe f)
    {
        var keel = f.BodyCy - f.BodyRy;
        yield return new Vector3(-0.5f * f.BodyRx, keel, 0.35f * f.NoseZ);
        yield return new Vector3(0.5f * f.BodyRx, keel, 0.35f * f.NoseZ);
        yield return new Vector3(0f, keel + 0.3f, 0.4f * f.TailZ);
        foreach (var station in f.WingFloats)
        {
            yield return AircraftModel.FloatKeel(f, -1f, station);
            yield return AircraftModel.FloatKeel(f, 1f, station);
        }
    }

    private static Transform Node(GameObject root, string name, Vector3 at)
    {
        var node = root.CreateChild(name);
        node.Transform.LocalPosition = at;
        return node.Transform;
    }

    private static MeshCollider Hull(GameObject root, string name, Mesh mesh)
    {
        var obj = root.CreateChild(name);
        var collider = obj.AddComponent<MeshCollider>();
        collider.Convex = true;
        collider.Mesh = mesh;
        return collider;
    }

    private static WheelCollider Wheel(GameObject root, string name, Vector3 restCentre, float radius, float travel, float spring, float damper)
    {
        var obj = root.CreateChild(name);
        obj.Layer = PhysicsLayers.Wheels;
        obj.Transform.LocalPosition = restCentre + (travel * Vector3.UnitY);
        var wheel = obj.AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.SuspensionDistance = travel;
        wheel.Spring = spring;
        wheel.Damper = damper;
        wheel.ForwardFriction = 0.02f;
        wheel.SidewaysFriction = 1f;
        return wheel;
    }
}
