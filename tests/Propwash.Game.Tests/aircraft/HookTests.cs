/*
 * Checks that a hooked aircraft is slowed by the wire, and is let go when it is too fast (50) or
 * has all but stopped (0.4).
 */
using System.Numerics;

namespace Propwash.Game.Tests.Aircraft;

public sealed class HookTests
{
    [Theory]
    [InlineData(30f, true)]
    [InlineData(50f, false)]
    [InlineData(0.4f, false)]
    public void PhysicsStep_Hooked_PullsBackUntilStoppedOrTooFast(float speed, bool held)
    {
        var f = new PlaneFixture();
        var hook = f.Plane.GameObject.CreateChild("Hook").Transform;
        hook.LocalPosition = new Vector3(0f, 0f, -4f);
        f.Plane.Hook = hook;
        f.Runner.Step();
        f.Body.Velocity = new Vector3(0f, 0f, speed);
        f.Runner.Step();
        f.Plane.isHooked = true;
        // Read after the previous step has moved the plane, so the catch point lies 20 m behind
        // where the hook is now.
        f.Plane.hookPos = hook.Position - new Vector3(0f, 0f, 20f);
        f.Runner.Step();
        Assert.Equal(held, f.Plane.isHooked);
        if (held)
        {
            Assert.True(f.Body.Velocity.Z < speed - 0.3f, $"still at {f.Body.Velocity.Z}");
        }
    }
}
