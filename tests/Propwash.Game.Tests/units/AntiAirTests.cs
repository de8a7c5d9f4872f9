/*
 * Tests an anti-aircraft gun mounted on a unit: when it fires, how often, how it leads a moving
 * target and when it falls silent. The constructor builds the unit, gun, barrel, rotor and muzzle
 * flash; a test then gives the gun an enemy and steps the stage. Results are read from gunOn, the
 * flash, the loop's audio source and the number of rounds in the stage's BulletPool.
 */
using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Game.Tests.Units;

public sealed class AntiAirTests
{
    private readonly Stage stage = new();
    private readonly HeadlessRunner runner;
    private readonly Target carrier;
    private readonly AntiAir gun;
    private readonly GameObject flash;

    /// <summary>
    /// xUnit makes a new instance for each test case, so stage, pool and gun start afresh. The
    /// fields are set after AddComponent but before the first step, which is when the gun starts.
    /// </summary>
    public AntiAirTests()
    {
        runner = new HeadlessRunner(stage);
        carrier = stage.CreateObject("Unit").AddComponent<Target>();
        carrier.isTurret = true;
        var node = carrier.GameObject.CreateChild("Gun");
        var barrel = node.CreateChild("Barrel");
        flash = barrel.CreateChild("Flash");
        flash.SetActive(false);
        gun = node.AddComponent<AntiAir>();
        gun.turret = barrel.Transform;
        gun.rotor = node.CreateChild("Rotor").Transform;
        gun.bullet = new Bullet();
        gun.GunFire = flash;
        gun.G = new AudioClip("gun", new float[100]);
    }

    /// <summary>
    /// The body carries the velocity that the gun reads for its lead; without gravity the enemy
    /// doesn't fall between steps.
    /// </summary>
    private Target Enemy(Vector3 at)
    {
        var obj = stage.CreateObject("Enemy");
        obj.Transform.Position = at;
        obj.AddComponent<Rigidbody>().UseGravity = false;
        return obj.AddComponent<Target>();
    }

    private int Rounds => BulletPool.Of(stage).Count;

    /// <summary>
    /// Range ends just short of 500: 499 fires and 500 does not. With the limit at 0, an enemy
    /// straight ahead on +z is accepted and one straight behind refused.
    /// </summary>
    [Theory]
    [InlineData(499f, -1f, true)]
    [InlineData(500f, -1f, false)]
    [InlineData(-300f, 0f, false)]
    [InlineData(300f, 0f, true)]
    public void Firing_RangeAndFieldOfFire_DecideWhetherTheGunFires(float z, float angleLimit, bool fires)
    {
        gun.angleLimit = angleLimit;
        gun.enemy = Enemy(new Vector3(0f, 0f, z)).Transform;
        runner.Step();
        Assert.Equal(fires, gun.gunOn);
        Assert.Equal(fires, flash.ActiveSelf);
        Assert.Equal(fires ? 1 : 0, Rounds);
    }

    [Fact]
    public void Firing_Interval5_RoundsEveryFifthStepAndTheCycleRestartsAfterAPause()
    {
        // About 224 away, well inside the range, and raised so that the barrel has to tilt.
        var enemy = Enemy(new Vector3(0f, 100f, 200f));
        gun.enemy = enemy.Transform;
        var fired = new List<int>();
        for (var s = 0; s < 12; s++)
        {
            var before = Rounds;
            runner.Step();
            if (Rounds > before)
            {
                fired.Add(s);
            }
        }
        Assert.Equal([0, 5, 10], fired);

        // Out of range for three steps. Once the enemy is back, a round must leave in the very
        // first step, with no wait.
        enemy.Transform.Position = new Vector3(0f, 0f, 900f);
        runner.Step(3);
        Assert.False(gun.gunOn);
        enemy.Transform.Position = new Vector3(0f, 100f, 200f);
        var before2 = Rounds;
        runner.Step();
        Assert.Equal(before2 + 1, Rounds);
    }

    [Fact]
    public void Firing_OwnUnitDies_SilentInTheSameStepWithTheLoopStopped()
    {
        gun.enemy = Enemy(new Vector3(0f, 100f, 200f)).Transform;
        runner.Step();
        // Confirms that the loop really was playing, so the silence checked after the unit's death
        // means something.
        Assert.True(gun.GAudio!.IsPlaying);
        carrier.isDead = true;
        runner.Step();
        Assert.False(gun.gunOn);
        Assert.False(gun.GAudio.IsPlaying);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void Aim_TargetMovingSideways_LeadsByTheRoundsFlightTimeAndRotorStaysLevel()
    {
        var enemy = Enemy(new Vector3(0f, 100f, 400f));
        enemy.GetComponent<Rigidbody>()!.Velocity = new Vector3(100f, 0f, 0f);
        gun.enemy = enemy.Transform;
        // Measured before the step, since the enemy moves about 3.3 during it. The distance is
        // about 412.3, which a round at 1000 a second covers in 0.412 seconds; at 100 a second
        // sideways the lead is about 41.2.
        var d = Vector3.Distance(gun.Transform.Position, enemy.Transform.Position);
        runner.Step();
        Assert.Equal(d / 1000f * 100f, gun.TargetPosition.X, 3);
        // The target is 100 higher than the gun, yet the rotor must turn about the vertical alone;
        // the height is left to the barrel.
        Assert.Equal(0f, gun.rotor!.Forward.Y, 4);
    }

    [Fact]
    public void Start_UnitIsNoTurret_SwitchesTheGunOff()
    {
        // Changed before the first step, so the gun sees it when it starts and switches its own
        // object off.
        carrier.isTurret = false;
        runner.Step();
        Assert.False(gun.GameObject.ActiveSelf);
    }
}
