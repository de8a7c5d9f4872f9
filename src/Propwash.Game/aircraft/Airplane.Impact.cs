using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Aircraft;

// The physics world can stop a fast body just short of the ground without ever reporting a contact (its swept contacts
// act before the shapes touch). Near the ground the aircraft therefore also checks its own motion: a change of
// velocity that its forces, gravity and drag do not explain is an impact, judged by the same rule as a reported one.
public partial class Airplane
{
    /// <summary>Clearance below which unexplained stops are looked for, metres.</summary>
    public const float ImpactWatchHeight = 30f;

    /// <summary>A body further than this from where its motion should have taken it was moved by hand, metres.</summary>
    private const float MovedByHand = 2f;

    private Vector3 expectedVelocity;
    private Vector3 expectedPosition;
    private bool hasExpectedVelocity;
    private bool contactReported;

    /// <summary>Compares this step's velocity with what last step's forces predicted and crashes on a hard stop.</summary>
    private void CheckUnreportedImpact(Vector3 velocity)
    {
        var check = hasExpectedVelocity && !contactReported && !isDead && height < ImpactWatchHeight
            && Vector3.Distance(Transform.Position, expectedPosition) < MovedByHand;
        contactReported = false;
        if (!check)
        {
            return;
        }
        var change = velocity - expectedVelocity;
        var sink = change.Length();
        if (sink <= BellySinkLimit)
        {
            return;
        }
        // the ground took the approach velocity along the direction it pushed
        var relative = -expectedVelocity;
        if (!IsSoftContact(relative, change / sink))
        {
            Crash(null);
        }
    }

    /// <summary>The velocity the next step should start with if nothing but this step's forces act.</summary>
    private void PredictVelocity(Rigidbody rb, Vector3 velocity, Vector3 localForce)
    {
        const float Dt = Time.FixedDeltaTime;
        var v = velocity + Vector3.Transform(localForce, Transform.Rotation);
        if (rb.UseGravity)
        {
            v += Stage.Physics.Gravity * Dt;
        }
        expectedVelocity = v * MathF.Max(0f, 1f - (rb.Drag * Dt));
        expectedPosition = Transform.Position + (expectedVelocity * Dt);
        hasExpectedVelocity = true;
    }

    /// <summary>Forgets the prediction after the aircraft was moved or its speed set by hand.</summary>
    private void ForgetPrediction() => hasExpectedVelocity = false;
}
