/*
 * Turns the physics callbacks of one object into lists that a test can read after stepping.
 * Reports are added as they arrive, each with its kind and the step count, so index 0 is the first
 * one received.
 */
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Physics;

/// <summary>Records every collision and trigger report its object receives.</summary>
internal sealed class ReportLog : Behaviour
{
    public List<(string Kind, Collision Collision, long Step)> Collisions { get; } = [];

    public List<(string Kind, Collider Other, long Step)> Triggers { get; } = [];

    /// <summary>
    /// No kind occurs in both lists, so the sum is the count from one of them; an unknown kind
    /// gives 0.
    /// </summary>
    public int Count(string kind) => Collisions.Count(c => c.Kind == kind) + Triggers.Count(t => t.Kind == kind);

    protected internal override void CollisionBegin(Collision collision) => Collisions.Add(("begin", collision, Time.StepCount));

    protected internal override void CollisionContinue(Collision collision) => Collisions.Add(("continue", collision, Time.StepCount));

    protected internal override void CollisionEnd(Collision collision) => Collisions.Add(("end", collision, Time.StepCount));

    protected internal override void TriggerEnter(Collider other) => Triggers.Add(("enter", other, Time.StepCount));

    protected internal override void TriggerExit(Collider other) => Triggers.Add(("exit", other, Time.StepCount));
}
