using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using static Propwash.Content.Aircraft.AircraftGeometry;

namespace Propwash.Content.Aircraft;

public static partial class AircraftBuilder
{
    /// <summary>Mass of a single-engine fighter, kg.</summary>
    public const float Mass = 2600f;

    /// <summary>Linear drag: with full throttle and the gear up the trainer levels off at about 110 m/s.</summary>
    public const float Drag = 0.19f;

    /// <summary>Suspension travel of every wheel, metres.</summary>
    public const float Suspension = 0.25f;

    /// <summary>Height of the origin above the ground when the springs carry the weight, metres.</summary>
    public const float RestHeight = 1.657f;

    /// <summary>Degrees the softer tail spring lets the nose rise beyond the wheels' geometry when standing.</summary>
    public const float TailSag = 0.41f;

    /// <summary>
    /// The rigid body, the three collision hulls (gear up; gear down sliding on the legs; gear down standing on the
    /// wheels) and three wheel colliders: two main wheels and the tail wheel, in that order.
    /// </summary>
    private static void AddPhysics(GameObject root, Airplane plane, AircraftDesign design)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Drag = Drag;
        rb.AngularDrag = 0.05f;

        var bodyHull = Shared(design, "hull-body", () => HullMesh("hull-body", withWheels: false));
        var wheelHull = Shared(design, "hull-gear", () => HullMesh("hull-gear", withWheels: true));
        plane.collisions =
        [
            Hull(root, "Collision0", bodyHull),
            Hull(root, "Collision1", wheelHull),
            Hull(root, "Collision2", bodyHull),
        ];
        plane.CoM = Vector3.Zero;
        plane.CoMLand = new Vector3(0f, -0.6f, 0.1f);

        plane.wCollider =
        [
            Wheel(root, "WheelColliderL", MainWheel(-1f), MainWheelRadius, 60000f, 8000f),
            Wheel(root, "WheelColliderR", MainWheel(1f), MainWheelRadius, 60000f, 8000f),
            Wheel(root, "WheelColliderT", TailWheel, TailWheelRadius, 20000f, 2500f),
        ];

        // the template stands on its gear: meshes and wheels as the gear-down state has them
        plane.gearState = 2;
        plane.collisions[0]!.Enabled = false;
        plane.collisions[2]!.Enabled = false;
        rb.CenterOfMass = plane.CoMLand;
        // the pose it settles in on its springs, so an aircraft put on the ground does not bounce
        plane.GroundOffset = new Vector3(-(GroundPitch + TailSag), RestHeight, 1f);
    }

    private static MeshCollider Hull(GameObject root, string name, Mesh mesh)
    {
        var obj = root.CreateChild(name);
        var collider = obj.AddComponent<MeshCollider>();
        collider.Convex = true;
        collider.Mesh = mesh;
        return collider;
    }

    private static WheelCollider Wheel(GameObject root, string name, Vector3 restCentre, float radius, float spring, float damper)
    {
        var obj = root.CreateChild(name);
        obj.Layer = PhysicsLayers.Wheels;
        obj.Transform.LocalPosition = restCentre + (Suspension * Vector3.UnitY);
        var wheel = obj.AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.SuspensionDistance = Suspension;
        wheel.Spring = spring;
        wheel.Damper = damper;
        wheel.ForwardFriction = 0.02f;
        wheel.SidewaysFriction = 1f;
        return wheel;
    }

    /// <summary>A simple solid around the airframe (and the wheels, when asked); the collider takes its hull.</summary>
    private static Mesh HullMesh(string name, bool withWheels)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, -0.6f), new Vector3(1.4f, 1.5f, 8.4f));
        b.AddBox(new Vector3(0f, -0.3f, 0.5f), new Vector3(2f * WingTipX, 0.3f, 1.4f));
        b.AddBox(new Vector3(0f, 1.2f, -4.5f), new Vector3(2f * TailSpan, 1.8f, 0.8f));
        if (withWheels)
        {
            // where the wheels sit with the weight on them: an artificial pilot's aircraft slides on these
            var sag = Vector3.UnitY * (-(MainWheel(1f).Y - MainWheelRadius) - RestHeight);
            foreach (var centre in new[] { MainWheel(-1f), MainWheel(1f), TailWheel })
            {
                var r = centre == TailWheel ? TailWheelRadius : MainWheelRadius;
                b.AddBox(centre + sag, new Vector3(0.2f, 2f * r, 2f * r));
            }
        }
        return b.Build(name);
    }
}
