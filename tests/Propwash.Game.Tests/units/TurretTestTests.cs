/*
 * Sets a turret's angles, runs one step and checks that each was pulled back to its nearest limit
 * or left alone.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Game.Tests.Units;

public sealed class TurretTestTests
{
    /// <summary>
    /// Pitch wraps through zero: 280 means -80 and is held at -60, read back as 300. Yaw stays
    /// within 10 to 170.
    /// </summary>
    [Theory]
    [InlineData(280f, 5f, 300f, 10f)]
    [InlineData(75f, 175f, 60f, 170f)]
    [InlineData(20f, 90f, 20f, 90f)]
    public void Limits_AnglesBeyondThem_AreHeldAtTheLimit(float x, float y, float expectedX, float expectedY)
    {
        var stage = new Stage();
        var runner = new HeadlessRunner(stage);
        var turret = stage.CreateObject("Turret").AddComponent<TurretTest>();
        turret.lastEuler = new Vector3(x, y, 0f);
        runner.Step();
        Assert.Equal(expectedX, Rotations.Wrap360(turret.lastEuler.X), 1);
        Assert.Equal(expectedY, Rotations.Wrap360(turret.lastEuler.Y), 1);
        Assert.StartsWith("EulerAngles: (", turret.Label);
    }
}
