/*
 * Spawns one unit from a template and wears it down with equal hits, reading the smoke object's
 * active flag after the first hit, once under half strength and after death. The three readings
 * depend on that order, since they follow one unit's falling hit points.
 */
using System.Numerics;
using Propwash.Content.Units;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>Units smoke once they have lost half their hit points, and the wreck's fire takes over when they die.</summary>
public sealed class DamageSmokeTests
{
    [Theory]
    [InlineData(GroundTemplates.Truck)]
    [InlineData(GroundTemplates.Locomotive)]
    [InlineData(GroundTemplates.FuelDepot)]
    [InlineData(AntiAirTemplates.LightGunName)]
    [InlineData(ShipTemplates.Prefix + "Destroyer")]
    public void Unit_SmokesBelowHalfItsHitPoints_AndNotOnceDestroyed(string template)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        var runner = new HeadlessRunner(stage);
        var unit = stage.Spawn(template, new Vector3(0f, 0f, 0f), Quaternion.Identity).GetComponent<Target>()!;
        runner.Step();
        var smoke = unit.damageSmoke!;
        // Roughly a fifth of the full hit points on top of the threshold, so that the loops below
        // finish in a few hits.
        var step = unit.threshold + (unit.fullblood / 5) + 1;

        unit.Hit(step, null);
        Assert.False(smoke.ActiveSelf);
        // Doubling the left side avoids integer division: with 5 full points, 2 left counts as
        // below half (4 < 5).
        while (unit.blood * 2 >= unit.fullblood)
        {
            unit.Hit(step, null);
        }
        Assert.True(smoke.ActiveSelf);
        while (!unit.isDead)
        {
            unit.Hit(step, null);
        }
        Assert.False(smoke.ActiveSelf);
    }
}
