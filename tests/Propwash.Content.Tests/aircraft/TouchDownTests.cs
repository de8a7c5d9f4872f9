namespace Propwash.Content.Tests.Aircraft;

public sealed class TouchDownTests
{
    [Theory]
    [InlineData(140, false)]
    [InlineData(141, true)]
    public void WheelContact_AboveOneHundredFortyKnots_IsAHardLanding(int knots, bool destroyed)
    {
        var rig = new FlightRig();
        rig.Step(30);
        Assert.True(rig.Plane.grounded);
        rig.Plane.knots = knots;
        rig.Step();
        Assert.Equal(destroyed, rig.Plane.isDead);
    }

    [Fact]
    public void TouchDown_CountsDownInTheAirAndHoldsTwentyNineOnTheWheels()
    {
        var rig = new FlightRig();
        rig.Step(5);
        Assert.Equal(29, rig.Plane.touchDown);
        rig.Throttle(1);
        rig.Runner.RunUntil(() => rig.Plane.wCollider.All(w => !w.IsGrounded), 30 * 30);
        rig.Step();
        Assert.Equal(28, rig.Plane.touchDown);
        rig.Runner.RunUntil(() => rig.Altitude > 20f, 30 * 30);
        rig.Step(30);
        Assert.Equal(0, rig.Plane.touchDown);
    }
}
