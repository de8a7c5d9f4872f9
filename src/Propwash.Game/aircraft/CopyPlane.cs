/*
 * Runs once a frame over index-matched pairs and pushes state one way, from the first unit to the
 * second. FrameUpdate picks the usable pairs, and Mirror copies what they share as targets and
 * rewrites the mission's objective lists. CopyPilot then adds the flying state when both are
 * aircraft, using Partner to redirect references to other copied units. Nothing happens until a
 * mission is set.
 */
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Game.Aircraft;

/// <summary>
/// Makes each unit of <see cref="targetsB"/> mirror its partner in <see cref="targetsA"/>: pose, health, the pilot's
/// state, and its place in the mission's objectives, so a stand-in can take over from the unit it copies.
/// </summary>
public sealed class CopyPlane : Behaviour
{
    public GameControl? mission;
    public Target?[] targetsA = [];
    public Target?[] targetsB = [];

    protected override void FrameUpdate()
    {
        if (mission is null)
        {
            return;
        }
        // pairs past the shorter list have no partner
        var pairs = Math.Min(targetsA.Length, targetsB.Length);
        for (var i = 0; i < pairs; i++)
        {
            // A pair with an empty slot, or with the same unit on both sides, is skipped without
            // stopping the rest.
            if (targetsA[i] is { } a && targetsB[i] is { } b && a != b)
            {
                Mirror(a, b, pairs);
            }
        }
    }

    private void Mirror(Target a, Target b, int pairs)
    {
        if (b.GameObject.ActiveSelf != a.GameObject.ActiveSelf)
        {
            b.GameObject.SetActive(a.GameObject.ActiveSelf);
        }
        b.Transform.Position = a.Transform.Position;
        b.Transform.Rotation = a.Transform.Rotation;
        b.GameObject.Tag = a.GameObject.Tag;
        b.type = a.type;
        b.fullblood = a.fullblood;
        b.blood = a.blood;
        b.isDead = a.isDead;
        b.isInvincible = a.isInvincible;
        b.isTurret = a.isTurret;
        // The lists are edited in place, so once b has replaced a, later frames find nothing to
        // swap unless a is put back.
        foreach (var o in mission!.objectives)
        {
            Swap(o.enemy, a.Transform, b.Transform);
            Swap(o.friendly, a.Transform, b.Transform);
            Swap(o.targets, a.Transform, b.Transform);
        }
        // A pair of mixed kinds gets only the common state above.
        if (a is Airplane pa && b is Airplane pb)
        {
            CopyPilot(pa, pb, pairs);
        }
        else if (a is TargetShip sa && b is TargetShip sb)
        {
            sb.isKinematic = sa.isKinematic;
            sb.addForce = sa.addForce;
            sb.addTorq = sa.addTorq;
            sb.deadTorq = sa.deadTorq;
        }
    }

    private void CopyPilot(Airplane a, Airplane b, int pairs)
    {
        b.EPitch = a.EPitch;
        b.grounded = a.grounded;
        // The shorter length bounds the copy, since CopyTo throws when the destination is too
        // small. InitSpec is not run here, so tuning derived from these numbers stays as b has it.
        a.spec.AsSpan(0, Math.Min(a.spec.Length, b.spec.Length)).CopyTo(b.spec);
        b.ai_state = a.ai_state;
        b.next_state = a.next_state;
        b.sub_state = a.sub_state;
        b.ai_strenthR = a.ai_strenthR;
        b.ai_strenthP = a.ai_strenthP;
        b.ai_initSpeed = a.ai_initSpeed;
        b.enemy = Partner(a.enemy, pairs);
        b.rebornPoint = a.rebornPoint;
        b.wp_i = a.wp_i;
        b.chaseDistance = a.chaseDistance;
        b.breakVector = a.breakVector;
        b.kamikaze = a.kamikaze;
        b.takeoffDelay = a.takeoffDelay;
        b.bombingCount = a.bombingCount;
        b.rebornCount = a.rebornCount;
        b.sec_weapon = a.sec_weapon;
        // b keeps an array of its own because its entries may differ from a's; it is reallocated
        // only when the route length changes.
        if (b.waypoint.Length != a.waypoint.Length)
        {
            b.waypoint = new Transform?[a.waypoint.Length];
        }
        for (var k = 0; k < a.waypoint.Length; k++)
        {
            b.waypoint[k] = Partner(a.waypoint[k], pairs);
        }
    }

    /// <summary>The unit of <see cref="targetsB"/> standing for <paramref name="unit"/> when it is one of <see cref="targetsA"/>, else the unit itself.</summary>
    private Transform? Partner(Transform? unit, int pairs)
    {
        // With A = [P, Q] and B = [R, S], Q gives S, while a unit outside A, or one whose slot in
        // B is empty, comes back unchanged.
        for (var i = 0; i < pairs && unit is not null; i++)
        {
            if (targetsA[i]?.Transform == unit && targetsB[i] is { } partner)
            {
                return partner.Transform;
            }
        }
        return unit;
    }

    private static void Swap(Transform?[] list, Transform a, Transform b)
    {
        for (var k = 0; k < list.Length; k++)
        {
            if (list[k] == a)
            {
                list[k] = b;
            }
        }
    }
}
