/*
 * Finds which triggers overlap other colliders after a step and turns the changes since the step
 * before into enter and exit reports. CollectTriggers fills currentOverlaps, sorts it by key and
 * has DiffOverlaps compare it with previousOverlaps; the reports wait in triggerReports until
 * DispatchTriggers sends them. It must run after WriteBack, because it reads trigger poses from
 * the transforms and the collider boxes refreshed there. An overlap that merely goes on is not
 * reported.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = [];
    /// <summary>
    /// Keys of the pairs found in this step, so that a collider made of several shapes is listed
    /// once per trigger.
    /// </summary>
    private readonly HashSet<long> overlapKeys = [];
    private List<TriggerPair> previousOverlaps = [];
    private List<TriggerPair> currentOverlaps = [];
    private readonly List<(TriggerPair Pair, bool Enter)> triggerReports = [];

    /// <summary>An overlap of a trigger with another collider; <see cref="A"/> has the lower id.</summary>
    private readonly record struct TriggerPair(long Key, Collider A, Collider B, GameObject? BodyObjectA, GameObject? BodyObjectB);

    /// <summary>
    /// Finds every overlap of a trigger with another collider after the step. A pair needs at least one side on a body
    /// and layers that collide; sleeping and kinematic partners count like any other.
    /// </summary>
    private void CollectTriggers()
    {
        (previousOverlaps, currentOverlaps) = (currentOverlaps, previousOverlaps);
        // After the swap this list holds the overlaps from two collections ago, which are no
        // longer needed; the last step's are in previousOverlaps.
        currentOverlaps.Clear();
        overlapKeys.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var q = t.Transform.Rotation.ToJ();
            var p = t.Transform.Position.ToJ();
            var shape = t.TriggerShape!;
            shape.CalculateBoundingBox(q, p, out var box);
            // A trigger on a body can meet static colliders and terrain tiles as well, so it asks
            // the collision tree. One without a body needs a partner that has one, so going
            // through the bodies' colliders is enough.
            if (t.Owner is not null)
            {
                candidates.Clear();
                world.DynamicTree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    // Shapes of the trigger's own body are left out, as are shapes that belong to
                    // no collider.
                    if (proxy is RigidBodyShape s && s.RigidBody is { } body && body != t.Owner.Body && ColliderOf(s) is { } other)
                    {
                        TestAgainstShape(t, shape, q, p, other, s, body.Orientation, body.Position);
                    }
                }
            }
            else
            {
                foreach (var rb in bodies)
                {
                    foreach (var other in rb.Colliders)
                    {
                        if (!Overlaps(box, other.Box))
                        {
                            continue;
                        }
                        foreach (var s in other.Shapes)
                        {
                            TestAgainstShape(t, shape, q, p, other, s, rb.Body!.Orientation, rb.Body.Position);
                        }
                    }
                }
            }
            // Starting at i + 1 tests each pair of triggers once and never a trigger against
            // itself.
            for (var j = i + 1; j < triggers.Count; j++)
            {
                var u = triggers[j];
                // Skips pairs with no body on either side, pairs on the same body and pairs whose
                // layers do not collide.
                if ((t.Owner is null && u.Owner is null) || (t.Owner is not null && t.Owner == u.Owner) || !LayersCollide(t.GameObject.Layer, u.GameObject.Layer))
                {
                    continue;
                }
                var uq = u.Transform.Rotation.ToJ();
                var up = u.Transform.Position.ToJ();
                u.TriggerShape!.CalculateBoundingBox(uq, up, out var ubox);
                if (Overlaps(box, ubox) && NarrowPhase.Overlap(shape, u.TriggerShape, q, uq, p, up))
                {
                    AddOverlap(t, u);
                }
            }
        }
        // DiffOverlaps walks both lists in step and depends on ascending keys. Keys are unique
        // within a list, so the order of reports does not hang on the order in which overlaps were
        // found.
        currentOverlaps.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        DiffOverlaps();
    }

    private void TestAgainstShape(Collider trigger, RigidBodyShape shape, JQuaternion q, JVector p, Collider other, RigidBodyShape s, JQuaternion oq, JVector op)
    {
        // A pair already found through another shape is dropped here, before the costlier exact
        // test.
        if (other is WheelCollider || !LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer) || overlapKeys.Contains(PairKey(trigger, other)))
        {
            return;
        }
        if (NarrowPhase.Overlap(shape, s, q, oq, p, op))
        {
            AddOverlap(trigger, other);
        }
    }

    private void AddOverlap(Collider x, Collider y)
    {
        var key = PairKey(x, y);
        if (!overlapKeys.Add(key))
        {
            return;
        }
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        // The body objects are stored with the pair, so an exit report uses those from the time
        // the overlap was last found, not the owners at dispatch.
        currentOverlaps.Add(new TriggerPair(key, a, b, a.Owner?.GameObject, b.Owner?.GameObject));
    }

    /// <summary>
    /// Merges the two sorted lists. With previous keys 3, 5, 8 and current keys 5, 9 it reports
    /// exit 3, passes over 5, then reports exit 8 and enter 9.
    /// </summary>
    private void DiffOverlaps()
    {
        triggerReports.Clear();
        var i = 0;
        var j = 0;
        while (i < previousOverlaps.Count || j < currentOverlaps.Count)
        {
            var hasBefore = i < previousOverlaps.Count;
            var hasNow = j < currentOverlaps.Count;
            // The tests for a list's end come first, so neither list is indexed past it.
            if (!hasNow || (hasBefore && previousOverlaps[i].Key < currentOverlaps[j].Key))
            {
                triggerReports.Add((previousOverlaps[i], false));
                i++;
            }
            else if (!hasBefore || currentOverlaps[j].Key < previousOverlaps[i].Key)
            {
                triggerReports.Add((currentOverlaps[j], true));
                j++;
            }
            else
            {
                i++;
                j++;
            }
        }
    }

    /// <summary>
    /// Both sides of a pair are told, each with the other's collider. Reports are cleared
    /// afterwards, so a second call without a step between sends nothing.
    /// </summary>
    private void DispatchTriggers()
    {
        foreach (var (pair, enter) in triggerReports)
        {
            var (a, b) = (pair.A, pair.B);
            Action<Behaviour, Collider> hook = enter ? static (x, other) => x.TriggerEnter(other) : static (x, other) => x.TriggerExit(other);
            SendToSide(a, pair.BodyObjectA, b, hook);
            SendToSide(b, pair.BodyObjectB, a, hook);
        }
        triggerReports.Clear();
    }

    /// <summary>
    /// Bounds are inclusive: boxes that only touch, one ending at 2 where the other begins, count
    /// as overlapping and go on to the exact test.
    /// </summary>
    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
