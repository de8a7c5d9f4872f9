/*
 * Gathers the physics state of one moment into a caller's snapshot for drawing. FillDebugSnapshot
 * empties the snapshot, then walks the bodies with their wheels, the static colliders, the
 * triggers and the current contact pairs. Jitter draws collider shapes into an OutlineCollector,
 * which writes straight into the snapshot's line list and stamps each edge with its Kind, so Kind
 * must be set before shapes are drawn. Triggers have no Jitter body, so their triangles are made
 * and placed here.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Colliders with more triangles than this (terrain) are left out of the outlines.</summary>
    private const int DebugTriangleLimit = 4096;

    /// <summary>Whether the host should draw the physics debug view (F3 on the desktop).</summary>
    public bool DebugViewEnabled { get; set; }

    /// <summary>Fills <paramref name="snapshot"/> with the outlines of every collider, the last step's contacts and the wheel rays.</summary>
    public void FillDebugSnapshot(PhysicsDebugSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        snapshot.Clear();
        var drawer = new OutlineCollector(snapshot.Lines);
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            // Kinematic is tested before activity, so a kinematic body keeps that kind whether or
            // not Jitter counts it as active.
            drawer.Kind = rb.IsKinematic ? PhysicsDebugKind.Kinematic : body.IsActive ? PhysicsDebugKind.Awake : PhysicsDebugKind.Sleeping;
            foreach (var c in rb.Colliders)
            {
                DrawShapes(c, drawer);
            }
            foreach (var wheel in rb.Wheels)
            {
                wheel.GetWorldPose(out var centre, out var rotation);
                snapshot.Wheels.Add(new PhysicsDebugWheel(wheel.RayStart, wheel.RayEnd, wheel.IsGrounded, centre, rotation, wheel.Radius));
            }
        }
        drawer.Kind = PhysicsDebugKind.Static;
        foreach (var c in statics)
        {
            DrawShapes(c, drawer);
        }
        foreach (var t in triggers)
        {
            // The trigger's shape was built with its scale but without a pose, so turning and then
            // moving each corner brings it into world space.
            var q = t.Transform.Rotation.ToJ();
            var p = t.Transform.Position.ToJ();
            var shape = t.TriggerShape!;
            foreach (var tri in ShapeHelper.Tessellate(shape, 2))
            {
                var a = (JVector.Transform(tri.V0, q) + p).ToV();
                var b = (JVector.Transform(tri.V1, q) + p).ToV();
                var c = (JVector.Transform(tri.V2, q) + p).ToV();
                snapshot.Lines.Add(new PhysicsDebugLine(a, b, PhysicsDebugKind.Trigger));
                snapshot.Lines.Add(new PhysicsDebugLine(b, c, PhysicsDebugKind.Trigger));
                snapshot.Lines.Add(new PhysicsDebugLine(c, a, PhysicsDebugKind.Trigger));
            }
        }
        foreach (var pair in currentContacts)
        {
            // A pair with missing steps is only carried through a flicker and still holds the
            // points of its last touch, so it is left out.
            if (pair.MissingSteps == 0)
            {
                snapshot.Contacts.AddRange(pair.Contacts);
            }
        }
    }

    private static void DrawShapes(Collider c, OutlineCollector drawer)
    {
        // The limit counts shapes: a collider with exactly 4096 is still drawn, one with 4097 is
        // left out whole.
        if (c.Shapes.Count > DebugTriangleLimit)
        {
            return;
        }
        foreach (var s in c.Shapes)
        {
            s.DebugDraw(drawer);
        }
    }

    /// <summary>Turns Jitter's debug triangles into outline edges.</summary>
    private sealed class OutlineCollector(List<PhysicsDebugLine> lines) : IDebugDrawer
    {
        public PhysicsDebugKind Kind { get; set; }

        public void DrawSegment(in JVector pA, in JVector pB, uint color) => lines.Add(new PhysicsDebugLine(pA.ToV(), pB.ToV(), Kind));

        public void DrawTriangle(in JVector pA, in JVector pB, in JVector pC, uint color)
        {
            lines.Add(new PhysicsDebugLine(pA.ToV(), pB.ToV(), Kind));
            lines.Add(new PhysicsDebugLine(pB.ToV(), pC.ToV(), Kind));
            lines.Add(new PhysicsDebugLine(pC.ToV(), pA.ToV(), Kind));
        }
    }
}
