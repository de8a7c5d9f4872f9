/*
 * Runs guns, bomber gunners and flak in a simulated fight and reads the outcome from a drone's hit
 * points. The drone is a plain physics body with no pilot, so its path is known beforehand. Light
 * gun and gunners are given their enemy by hand, then the runner advances the stage for a fixed
 * time or until damage shows.
 */
using System.Numerics;
using Propwash.Content.Units;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>The light gun and the bombers' gunners against targets flying through their fields.</summary>
public sealed class AntiAirTests
{
    private const int Steps = Dogfight.StepsPerSecond;

    /// <summary>A drone the size of a fighter flying a straight line at a constant speed.</summary>
    private static Target Drone(Stage stage, Vector3 from, Vector3 velocity)
    {
        var obj = stage.CreateObject("Drone");
        obj.Transform.Position = from;
        var body = obj.AddComponent<Rigidbody>();
        // Without gravity or drag nothing slows or drops the drone, so it keeps the velocity set
        // at the end.
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.Mass = 3000f;
        obj.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 8f);
        var unit = obj.AddComponent<Target>();
        // The large reserve of hit points lets the drop in blood serve as a tally of damage.
        unit.fullblood = unit.blood = 100_000;
        body.Velocity = velocity;
        return unit;
    }

    [Fact]
    public void LightGun_TargetCrossingAt150MetresASecond800MetresOut_IsHitByTheGun()
    {
        var fight = new Dogfight();
        var site = fight.Stage.Spawn(AntiAirTemplates.LightGunName, new Vector3(0f, 60f, 0f), Quaternion.Identity);
        var gun = site.GetComponentInChildren<AntiAir>()!;
        // The closest point is 786 m to the side and 150 m above the spawn point, about 800 m
        // away. The drone gets there after 1000 / 150, or 6.7 seconds, so the 14 seconds below
        // cover approach and departure.
        var drone = Drone(fight.Stage, new Vector3(-1000f, 210f, 786f), new Vector3(150f, 0f, 0f));
        gun.enemy = drone.Transform;

        fight.Runner.Step(14 * Steps);

        Assert.True(drone.blood <= drone.fullblood - (3 * gun.strength), $"hit points {drone.blood}/{drone.fullblood}");
        // Being hit must cost hit points without pushing the target off its course.
        Assert.Equal(new Vector3(150f, 0f, 0f), drone.GetComponent<Rigidbody>()!.Velocity);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void HeavyBomber_FighterSittingOnItsTail_ItsGunnersFireAndHit(int bomberType)
    {
        var fight = new Dogfight();
        var bomber = fight.Fly(bomberType, new Vector3(0f, 600f, 0f), 0f);
        bomber.ai_state = 2;
        bomber.isTurret = true;
        var chaser = Drone(fight.Stage, new Vector3(0f, 610f, -220f), bomber.Transform.Forward * 70f);
        Assert.Equal(3, bomber.antiAir.Length);
        foreach (var gunner in bomber.antiAir)
        {
            gunner.enemy = chaser.Transform;
        }

        // Stops at the first damage; false means ten seconds passed without a hit.
        var hit = fight.Runner.RunUntil(() => chaser.blood < chaser.fullblood, 10 * Steps);

        Assert.True(hit, $"gunners {string.Join(", ", bomber.antiAir.Select(g => g.gunOn))}");
    }

    [Fact]
    public void HeavyBomber_NotATurret_SwitchesItsGunnersOffButKeepsTheirBarrels()
    {
        var fight = new Dogfight();
        var bomber = fight.Fly(10, new Vector3(0f, 600f, 0f), 0f);
        fight.Runner.Step(2);
        Assert.All(bomber.antiAir, g => Assert.False(g.GameObject.ActiveSelf));
        Assert.Equal(3, bomber.Transform.Children.Count(c => c.GameObject.Name.StartsWith("Turret", StringComparison.Ordinal) && c.GameObject.ActiveSelf));
    }

    [Fact]
    public void FlakBattery_OverAMinute_BurstsHarmlesslyInsideItsBox()
    {
        var fight = new Dogfight();
        var battery = fight.Stage.Spawn(AntiAirTemplates.FlakBatteryName, new Vector3(0f, 60f, 0f), Quaternion.Identity);
        var flak = battery.GetComponentInChildren<AntiAirFlak>()!;
        // The drone hangs still at the flak's own position, amid the bursts, so any damage they
        // did would show in its blood.
        var drone = Drone(fight.Stage, flak.Transform.Position, Vector3.Zero);
        var bursts = new List<Vector3>();
        for (var s = 0; s < 60 * Steps; s++)
        {
            fight.Runner.Step();
            // A burst is recorded when the position differs from the last one recorded, since the
            // same explosion can persist over several steps.
            if (flak.thisExplosion is not null && (bursts.Count == 0 || bursts[^1] != flak.pos))
            {
                bursts.Add(flak.pos);
            }
        }

        // The bounds stand for one burst in every 60 steps at the slowest and one in every 10 at
        // the fastest.
        Assert.InRange(bursts.Count, 60 * Steps / 60, 60 * Steps / 10);
        // Dividing both points by Spread measures their distance in units of Spread, so the limit
        // is 1 plus a little for rounding.
        Assert.All(bursts, p => Assert.True(Vector3.Distance(p / AntiAirFlak.Spread, flak.Transform.Position / AntiAirFlak.Spread) <= 1.0001f));
        Assert.Equal(drone.fullblood, drone.blood);
    }
}
