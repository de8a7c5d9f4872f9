using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Propwash.Engine.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Velocity of B relative to A when Jitter first paired them (kept until they really touch or part).</summary>
    private readonly Dictionary<long, (Vector3 Velocity, long Step)> firstContactVelocities = [];
    private long stepCount;
    private readonly Dictionary<long, ContactPair> currentPairs = [];
    private List<ContactPair> previousContacts = [];
    private List<ContactPair> currentContacts = [];
    private readonly List<(ContactPair Pair, ReportKind Kind)> contactReports = [];
    private readonly List<Arbiter> arbiters = [];
    private readonly List<ContactPair> carriedContacts = [];

    /// <summary>A pair apart for this many steps still counts as touching: resting contacts flicker for a step.</summary>
    private const int ContactGrace = 1;

    /// <summary>Steps a first-contact velocity is kept for a pair that was swept toward each other but has not touched yet.</summary>
    private const int FirstContactMemory = 3;

    private enum ReportKind
    {
        Begin,
        Continue,
        End,
    }

    /// <summary>One touching pair of colliders; <see cref="A"/> has the lower id. Contacts and velocity as A sees them.</summary>
    private sealed class ContactPair(long key, Collider a, Collider b)
    {
        public long Key { get; } = key;

        public Collider A { get; } = a;

        public Collider B { get; } = b;

        /// <summary>The bodies' objects when the pair was seen (kept for the end report after a collider left).</summary>
        public GameObject? BodyObjectA { get; } = a.Owner?.GameObject;

        public GameObject? BodyObjectB { get; } = b.Owner?.GameObject;

        public Vector3 RelativeVelocity { get; set; }

        /// <summary>Steps in a row the pair has been apart (it ends after <see cref="ContactGrace"/> of them).</summary>
        public int MissingSteps { get; set; }

        public List<ContactPoint> Contacts { get; } = [];
    }

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Jitter paired two shapes (before the solver, maybe before they touch): keep the velocities of first contact.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var c1, out var c2))
        {
            return;
        }
        var key = PairKey(c1, c2);
        var (bodyA, bodyB) = c1.Id < c2.Id ? (arbiter.Body1, arbiter.Body2) : (arbiter.Body2, arbiter.Body1);
        // a pair over several shapes (terrain triangles) is paired again and again: the first, fresh one counts
        if (firstContactVelocities.TryGetValue(key, out var known) && stepCount - known.Step <= FirstContactMemory)
        {
            return;
        }
        firstContactVelocities[key] = (VelocityOf(bodyB) - VelocityOf(bodyA), stepCount);
    }

    /// <summary>A body's velocity before this step: Jitter may already have slowed it when it reports the contact.</summary>
    private static Vector3 VelocityOf(JRigidBody body) => body.Tag is Rigidbody rb ? rb.ImpactVelocity : Vector3.Zero;

    /// <summary>The two colliders of an arbiter, in the order of its bodies.</summary>
    private bool Resolve(Arbiter arbiter, out Collider c1, out Collider c2)
    {
        var key = arbiter.Handle.Data.Key;
        var x = ResolveShape(key.Key1, arbiter);
        var y = ResolveShape(key.Key2, arbiter);
        c1 = null!;
        c2 = null!;
        if (x is null || y is null)
        {
            return false;
        }
        // order them as the arbiter's bodies
        if (BodyOf(x) == arbiter.Body1)
        {
            (c1, c2) = (x, y);
        }
        else
        {
            (c1, c2) = (y, x);
        }
        return true;
    }

    private Collider? ResolveShape(ulong shapeId, Arbiter arbiter)
    {
        if (shapeOwners.TryGetValue(shapeId, out var c))
        {
            return c;
        }
        // a static collider: its body carries it as the tag
        if (arbiter.Body1.Tag is Collider c1 && ContainsShape(c1, shapeId))
        {
            return c1;
        }
        return arbiter.Body2.Tag is Collider c2 ? c2 : null;
    }

    private static bool ContainsShape(Collider c, ulong shapeId)
    {
        if (c is TerrainCollider)
        {
            return true;
        }
        foreach (var s in c.Shapes)
        {
            if (s.ShapeId == shapeId)
            {
                return true;
            }
        }
        return false;
    }

    private static JRigidBody? BodyOf(Collider c) => c.StaticBody ?? c.Owner?.Body;

    private void CollectContacts()
    {
        stepCount++;
        currentPairs.Clear();
        arbiters.Clear();
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            foreach (var arbiter in body.Contacts)
            {
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                if (arbiter.Body1 != body && other.Tag is Rigidbody)
                {
                    // the other body lists the same arbiter
                    continue;
                }
                arbiters.Add(arbiter);
            }
        }
        // a hash set's order is not stable from run to run: go by shape ids
        arbiters.Sort(static (x, y) =>
        {
            var kx = x.Handle.Data.Key;
            var ky = y.Handle.Data.Key;
            var c = kx.Key1.CompareTo(ky.Key1);
            return c != 0 ? c : kx.Key2.CompareTo(ky.Key2);
        });
        foreach (var arbiter in arbiters)
        {
            AddArbiter(arbiter);
        }
        arbiters.Clear();
        (previousContacts, currentContacts) = (currentContacts, previousContacts);
        currentContacts.Clear();
        currentContacts.AddRange(currentPairs.Values);
        currentContacts.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        contactReports.Clear();
        var i = 0;
        var j = 0;
        carriedContacts.Clear();
        while (i < previousContacts.Count || j < currentContacts.Count)
        {
            var before = i < previousContacts.Count ? previousContacts[i] : null;
            var now = j < currentContacts.Count ? currentContacts[j] : null;
            if (now is null || (before is not null && before.Key < now.Key))
            {
                if (before!.MissingSteps < ContactGrace && StillTouchable(before.A) && StillTouchable(before.B))
                {
                    // keep it one more step without a report: it may be a flicker
                    before.MissingSteps++;
                    carriedContacts.Add(before);
                }
                else
                {
                    contactReports.Add((before, ReportKind.End));
                    firstContactVelocities.Remove(before.Key);
                }
                i++;
            }
            else if (before is null || now.Key < before.Key)
            {
                now.RelativeVelocity = firstContactVelocities.Remove(now.Key, out var v) && stepCount - v.Step <= FirstContactMemory
                    ? v.Velocity
                    : CurrentRelativeVelocity(now);
                contactReports.Add((now, ReportKind.Begin));
                j++;
            }
            else
            {
                now.RelativeVelocity = before.RelativeVelocity;
                contactReports.Add((now, ReportKind.Continue));
                i++;
                j++;
            }
        }
        if (carriedContacts.Count > 0)
        {
            currentContacts.AddRange(carriedContacts);
            currentContacts.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        }
    }

    private static bool StillTouchable(Collider c) => c.InWorld && (c.Shapes.Count > 0 || c is TerrainCollider { Tiles.Length: > 0 });

    private void AddArbiter(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // a slot is in use when its bit is set in either half of the mask (swept contacts use the upper half)
        var used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        if (used == 0 || !Resolve(arbiter, out var c1, out var c2))
        {
            return;
        }
        var key = PairKey(c1, c2);
        if (!currentPairs.TryGetValue(key, out var pair))
        {
            pair = c1.Id < c2.Id ? new ContactPair(key, c1, c2) : new ContactPair(key, c2, c1);
            currentPairs[key] = pair;
        }
        // normals point from body 1 to body 2; A sees them pointing away from B
        var flip = pair.A == c1 ? -1f : 1f;
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        for (var slot = 0; slot < 4; slot++)
        {
            if ((used & (ContactData.MaskContact0 << slot)) == 0)
            {
                continue;
            }
            var contact = slot switch
            {
                0 => data.Contact0,
                1 => data.Contact1,
                2 => data.Contact2,
                _ => data.Contact3,
            };
            var a = p1 + contact.RelativePosition1;
            var b = p2 + contact.RelativePosition2;
            var n = contact.Normal;
            var separation = JVector.Dot(b - a, n);
            pair.Contacts.Add(new ContactPoint(((a + b) * 0.5f).ToV(), (n * flip).ToV(), separation));
        }
    }

    private static Vector3 CurrentRelativeVelocity(ContactPair pair)
    {
        var va = pair.A.Owner?.ImpactVelocity ?? Vector3.Zero;
        var vb = pair.B.Owner?.ImpactVelocity ?? Vector3.Zero;
        return vb - va;
    }

    private void DispatchContacts()
    {
        foreach (var (pair, kind) in contactReports)
        {
            if (pair.Contacts.Count == 0 && kind != ReportKind.End)
            {
                continue;
            }
            var flipped = new List<ContactPoint>(pair.Contacts.Count);
            foreach (var c in pair.Contacts)
            {
                flipped.Add(c with { Normal = -c.Normal });
            }
            SendContact(pair.A, pair.BodyObjectA, new Collision(pair.A, pair.B, pair.RelativeVelocity, pair.Contacts), kind);
            SendContact(pair.B, pair.BodyObjectB, new Collision(pair.B, pair.A, -pair.RelativeVelocity, flipped), kind);
        }
        contactReports.Clear();
    }

    private void SendContact(Collider side, GameObject? bodyObject, Collision collision, ReportKind kind)
    {
        Action<Behaviour, Collision> hook = kind switch
        {
            ReportKind.Begin => static (b, c) => b.CollisionBegin(c),
            ReportKind.Continue => static (b, c) => b.CollisionContinue(c),
            _ => static (b, c) => b.CollisionEnd(c),
        };
        SendToSide(side, bodyObject, collision, hook);
    }

    /// <summary>
    /// Runs a report on the live behaviours of the collider's object and, for a child collider, of its body's object.
    /// The hook is a static one given what it reports: a closure per report would be made anew every step of a contact.
    /// </summary>
    private void SendToSide<T>(Collider side, GameObject? bodyObject, T report, Action<Behaviour, T> hook)
    {
        SendToObject(side.GameObject, report, hook);
        if (bodyObject is not null && bodyObject != side.GameObject)
        {
            SendToObject(bodyObject, report, hook);
        }
    }

    private void SendToObject<T>(GameObject obj, T report, Action<Behaviour, T> hook)
    {
        if (obj.IsRemoved)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } b)
            {
                Stage.RunHook(b, report, hook);
            }
        }
    }
}
