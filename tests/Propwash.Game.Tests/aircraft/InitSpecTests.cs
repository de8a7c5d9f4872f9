/*
 * Checks how InitSpec turns four spec values into flight tuning, hit points and strength, and how
 * it completes a pilot's route. The class belongs to the shared game-data collection, and each
 * test makes its own stage and aircraft.
 */
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Aircraft;

[Collection(GameDataCollection.Name)]
public sealed class InitSpecTests
{
    private static Airplane NewPlane(bool isAI = false)
    {
        var stage = new Stage();
        var plane = stage.CreateObject("Plane").AddComponent<Airplane>();
        plane.isAI = isAI;
        return plane;
    }

    /// <summary>
    /// In these rows pitch is half of row, yaw a quarter and levelP a fortieth; levelR is also a
    /// quarter, times 1.2 for a pilot (2 becomes 2.4). Hit points fit 1200 · s^1.5 cut to a whole
    /// number: 0.5 gives 424.26, so 424.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.9f, 8f, 4f, 2f, 2f, 0.2f, 424, 17)]
    [InlineData(0.5f, true, 0.9f, 8f, 4f, 2f, 2.4f, 0.2f, 424, 17)]
    [InlineData(0.2f, false, 0.6f, 4.16f, 2.08f, 1.04f, 1.04f, 0.104f, 107, 5)]
    [InlineData(1f, false, 1.4f, 14.4f, 7.2f, 3.6f, 3.6f, 0.36f, 1200, 40)]
    public void InitSpec_EqualSpecs_DerivesTuning(float s, bool isAI, float power, float row, float pitch, float yaw,
        float levelR, float levelP, int blood, int strength)
    {
        var plane = NewPlane(isAI);
        // Differs from the expected 3, so the assert below proves that InitSpec overwrites the
        // drag.
        plane.aeroDrag = 0.5f;
        plane.InitSpec(s, s, s, s);
        Assert.Equal(power, plane.aeroPower, 5);
        Assert.Equal(row, plane.aeroRow, 4);
        Assert.Equal(pitch, plane.aeroPitch, 4);
        Assert.Equal(yaw, plane.aeroYaw, 4);
        Assert.Equal(levelR, plane.aeroLevelR, 4);
        Assert.Equal(levelP, plane.aeroLevelP, 4);
        Assert.Equal(3f, plane.aeroDrag);
        Assert.Equal(blood, plane.fullblood);
        Assert.Equal(blood, plane.blood);
        Assert.Equal(strength, plane.bStrength);
        Assert.Equal([s, s, s, s], plane.spec);
    }

    [Fact]
    public void InitSpec_ZeroArmour_ZeroHitPoints()
    {
        var plane = NewPlane();
        // The third value is the armour; at zero no minimum is applied to the hit points.
        plane.InitSpec(0.3f, 0.3f, 0f, 0.3f);
        Assert.Equal(0, plane.fullblood);
        Assert.Equal(0, plane.blood);
    }

    [Fact]
    public void InitSpec_AgilityAdjust_ScalesEveryControlTorque()
    {
        var plane = NewPlane();
        // Must be set before InitSpec, which multiplies it in: 8, 4 and 2 become 12, 6 and 3.
        plane.agilAdjust = 1.5f;
        plane.InitSpec(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.Equal(12f, plane.aeroRow, 4);
        Assert.Equal(6f, plane.aeroPitch, 4);
        Assert.Equal(3f, plane.aeroYaw, 4);
    }

    [Fact]
    public void InitSpec_PilotWithOpenRoute_EndsItAtThePlayer()
    {
        var stage = new Stage();
        var control = stage.CreateObject("GameControl");
        control.SetActive(false);
        var gc = control.AddComponent<Propwash.Game.Runtime.GameControl>();
        control.SetActive(true);
        // The player has to be in place before the pilot's InitSpec runs, since that call looks it
        // up.
        gc.player = stage.CreateObject("Player").AddComponent<Airplane>();
        var pilot = stage.CreateObject("Pilot").AddComponent<Airplane>();
        pilot.isAI = true;
        var first = stage.CreateObject("WP").Transform;
        // The null marks an open end; InitSpec fills it with the player's transform and leaves the
        // first point alone.
        pilot.waypoint = [first, null];
        pilot.InitSpec();
        Assert.Same(first, pilot.waypoint[0]);
        Assert.Same(gc.player.Transform, pilot.waypoint[1]);
    }
}
