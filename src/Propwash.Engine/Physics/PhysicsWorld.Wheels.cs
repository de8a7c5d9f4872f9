using System.Numerics;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<(Vector3 Point, Vector3 Impulse, Rigidbody? Ground)> wheelImpulses = [];

    /// <summary>
    /// Works out every wheel's push from the state before the step, then gives them to the bodies together (one
    /// wheel's push must not change what the next one sees, or a body can flip on touching down).
    /// </summary>
    private void RunWheels(float dt)
    {
        foreach (var rb in bodies)
        {
            if (rb.Wheels.Count == 0 || rb.IsKinematic)
            {
                continue;
            }
            wheelImpulses.Clear();
            foreach (var wheel in rb.Wheels)
            {
                wheel.Evaluate(rb, rb.Wheels.Count, dt, wheelImpulses);
            }
            if (wheelImpulses.Count > 0)
            {
                rb.WakeUp();
            }
            // as forces: spread over the substeps they hold the weight in each one
            foreach (var (point, impulse, ground) in wheelImpulses)
            {
                rb.AddForceAtPosition(impulse / dt, point);
                if (ground is not null && ground != rb)
                {
                    ground.AddForceAtPosition(-impulse / dt, point);
                }
            }
        }
        wheelImpulses.Clear();
    }
}
