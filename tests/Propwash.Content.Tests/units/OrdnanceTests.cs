/*
 * Releases weapons from aircraft placed by Dogfight and follows each projectile to its hit, its
 * skip or its expiry. Most tests get their aircraft from Bomber, which fixes the weapon number and
 * the speed, then set bombdrop and step once so that the projectile exists before they look it up.
 * Targets are plain boxes whose positions are worked out from the release height and speed. Where
 * a kill is expected, the wait is bounded and the unit's remaining hit points go into the failure
 * message.
 */
using System.Numerics;
using Propwash.Content.Maps;
using Propwash.Content.Missions;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>Bombs, rockets and torpedoes released by the fleet's aircraft over the Training Isle and the sea around it.</summary>
public sealed class OrdnanceTests
{
    private const int Steps = Dogfight.StepsPerSecond;

    /// <summary>Open sea east of the isle.</summary>
    private static readonly Vector3 Sea = new(6000f, 0f, 6000f);

    [Fact]
    public void LevelBomb_ReleasedAtTheMarkersRange_DestroysAShip()
    {
        var fight = new Dogfight();
        // the marker's range for 200 m and 60 m/s: 0.98 × 60 × √(400 / 9.8)
        var range = 0.98f * 60f * MathF.Sqrt(400f / 9.8f);
        // The range comes to about 376, after a fall of some 6.4 s. The hull is 110 long along the
        // flight path, so it covers distances from about 321 to 431 and allows for an error of 55
        // either way.
        var ship = fight.Unit(Sea + new Vector3(0f, 4f, range), new Vector3(14f, 16f, 110f), 1, 3000);
        var plane = Bomber(fight, Sea + new Vector3(0f, 200f, 0f), 3, 60f);

        plane.bombdrop = true;
        var sunk = fight.Runner.RunUntil(() => ship.isDead, 12 * Steps);

        Assert.True(sunk, $"ship at {ship.blood}");
        Assert.Same(plane, ship.killer);
    }

    [Fact]
    public void RocketSalvo_AimedDownAtATruckOnTheRunway_DestroysIt()
    {
        var fight = new Dogfight();
        const float height = 60f;
        const float pitch = 12f;
        var runway = TrainingIsle.RunwayHeight;
        // the rockets leave sinking 1 m/s below the aircraft's path, which puts them about 15 m short of the nose's line
        var range = (height / MathF.Tan(pitch * MathF.PI / 180f)) - 15f;
        var truck = fight.Unit(new Vector3(0f, runway + 1.5f, -600f + range), new Vector3(3f, 3f, 7f), 2, 2500);
        var plane = fight.Fly(4, new Vector3(0f, runway + height, -600f), 0f);
        plane.ai_state = 0;
        plane.sec_weapon = 1;
        fight.Runner.Step();
        // Attitude and velocity are set after the first step, so they replace whatever that step
        // made of them.
        plane.Transform.Rotation = Rotations.FromEuler(pitch, 0f, 0f);
        plane.Velocity = 60f * plane.Transform.Forward;

        var blasts = new List<Vector3>();
        for (var r = 0; r < 5 * Steps && !truck.isDead; r++)
        {
            // The release is held just long enough for one full salvo, then let go.
            plane.bombdrop = r < Airplane.SalvoSize * Airplane.SalvoSteps;
            foreach (var rocket in fight.Stage.FindObjectsOfType<Rocket>())
            {
                // Positions are collected only for the failure message; the Contains check keeps a
                // rocket that stays put from being listed again.
                if (rocket.state == 1 && !blasts.Contains(rocket.Transform.Position))
                {
                    blasts.Add(rocket.Transform.Position);
                }
            }
            fight.Runner.Step();
        }

        Assert.True(truck.isDead, $"truck at {truck.blood} {truck.Transform.Position}, blasts {string.Join(" ", blasts)}");
        Assert.Equal(Airplane.SalvoSize, plane.rocketAmmo);
        // The loop lasts at most 150 steps, so a counter that starts at ReloadSteps and drops by
        // one per step is still within the 200 allowed.
        Assert.InRange(plane.bombCount, Airplane.ReloadSteps - 200, Airplane.ReloadSteps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LowTorpedoDrop_RunsThroughTheWaterAndSinksAHulk(bool insideTheMissionArea)
    {
        var fight = new Dogfight();
        if (insideTheMissionArea)
        {
            // a trigger volume round the drop is nothing for the torpedo to strike
            fight.Stage.Spawn(MarkerTemplates.Bound, Sea, Quaternion.Identity);
        }
        // The hulk reaches from y = -8 to y = 6, across the sea level, and turns its 40 wide side
        // to the torpedo; the near face is 444 ahead of the drop.
        var hulk = fight.Unit(Sea + new Vector3(0f, -1f, 450f), new Vector3(40f, 14f, 12f), 1, 3000);
        var plane = Bomber(fight, Sea + new Vector3(0f, 15f, 0f), 2, 50f);

        plane.bombdrop = true;
        fight.Runner.Step();
        var torpedo = fight.Stage.FindObjectOfType<Torpedo>()!;
        var running = fight.Runner.RunUntil(() => torpedo.inWater, 5 * Steps);
        Assert.True(running);
        // Kept from the moment of entry, to be compared after the hit: the value must not change
        // during the run through the water.
        var entry = torpedo.wpv;
        var sunk = fight.Runner.RunUntil(() => hulk.isDead, 30 * Steps);

        Assert.True(sunk, $"hulk at {hulk.blood}, torpedo at {torpedo.Transform.Position}");
        Assert.Same(plane, hulk.killer);
        Assert.Equal(entry, torpedo.wpv);
    }

    [Fact]
    public void Torpedo_DroppedOntoTheRunway_ExplodesAtTheGround()
    {
        var fight = new Dogfight();
        var plane = Bomber(fight, new Vector3(0f, TrainingIsle.RunwayHeight + 15f, -600f), 2, 50f);
        plane.bombdrop = true;
        fight.Runner.Step();
        var torpedo = fight.Stage.FindObjectOfType<Torpedo>()!;

        var gone = fight.Runner.RunUntil(() => torpedo.GameObject.IsRemoved, 5 * Steps);

        Assert.True(gone, $"torpedo at {torpedo.Transform.Position}");
        // The component can still be read after its object has been removed, so the flag and the
        // explosion tell how it ended.
        Assert.False(torpedo.inWater);
        Assert.NotNull(torpedo.thisExplosion);
    }

    [Fact]
    public void Bomb_FlatAndFastOntoWater_SkipsAndFallsOn()
    {
        var fight = new Dogfight();
        var plane = Bomber(fight, Sea + new Vector3(0f, 6f, 0f), 3, 150f);
        plane.bombdrop = true;
        fight.Runner.Step();
        var bomb = fight.Stage.FindObjectOfType<Bomb>()!;
        // Overrides the release velocity to get a shallow strike: 6 down against 150 forward is a
        // little over 2 degrees.
        bomb.GetComponent<Engine.Physics.Rigidbody>()!.Velocity = new Vector3(0f, -6f, 150f);

        // A vv other than zero is the sign of a skip that the test waits for.
        var skipped = fight.Runner.RunUntil(() => bomb.vv != Vector3.Zero, 2 * Steps);

        Assert.True(skipped);
        // The touch has produced an explosion object, yet the bomb is still in state 0 and moving
        // upward.
        Assert.Equal(0, bomb.state);
        Assert.True(bomb.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Y > 0f);
        Assert.NotNull(bomb.thisExplosion);
    }

    [Fact]
    public void Bomb_FiveUnitsInTheBlast_DamagesOnlyFour()
    {
        var fight = new Dogfight();
        var ground = TrainingIsle.RunwayHeight;
        // Cubes of 2 stand on the ground at x = -10, -5, 0, 5 and 10, the middle one under the
        // release point. Their large hit points leave room to see damage without a kill.
        var units = Enumerable.Range(0, 5).Select(i => fight.Unit(new Vector3(-10f + (5f * i), ground + 1f, 0f), new Vector3(2f, 2f, 2f), 2, 100000)).ToArray();
        // At 0.1 forward the bomb drops almost straight down: 60 of fall takes about 3.5 s and
        // moves it only some 0.35 ahead.
        var plane = Bomber(fight, new Vector3(0f, ground + 60f, 0f), 3, 0.1f);
        plane.bombdrop = true;
        fight.Runner.Step();

        var exploded = fight.Runner.RunUntil(() => fight.Stage.FindObjectOfType<Bomb>() is null, 10 * Steps);

        Assert.True(exploded);
        Assert.Equal(4, units.Count(u => u.blood < u.fullblood));
    }

    [Fact]
    public void Rocket_ReachingNothing_IsGoneAfter120StepsWithoutEffect()
    {
        var fight = new Dogfight();
        var plane = fight.Fly(4, Sea + new Vector3(0f, 800f, 0f), 0f);
        plane.ai_state = 0;
        plane.sec_weapon = 1;
        fight.Runner.Step();
        // Negative pitch raises the nose, so the rocket climbs away from the sea and meets
        // nothing.
        plane.Transform.Rotation = Rotations.FromEuler(-60f, 0f, 0f);
        plane.bombdrop = true;
        fight.Runner.Step();
        var rocket = fight.Stage.FindObjectOfType<Rocket>()!;

        // Brackets the end of life: the rocket still exists after Lifetime - 1 further steps and
        // is gone two steps later.
        fight.Runner.Step(Rocket.Lifetime - 1);
        Assert.False(rocket.GameObject.IsRemoved);
        fight.Runner.Step(2);

        Assert.True(rocket.GameObject.IsRemoved);
        Assert.Null(rocket.thisExplosion);
        Assert.Equal(0, rocket.state);
    }

    [Theory]
    [InlineData(0, "Bomb", 500)]
    [InlineData(3, "Bomb", 500)] // a bombing mission's weapon number
    [InlineData(1, "Rocket", 100)]
    [InlineData(2, "Torpedo", 500)]
    [InlineData(4, null, 0)]
    public void Spacecraft_ReleasesByWeaponNumber_WithTheProjectilesOwnDamage(int weapon, string? kind, int strength)
    {
        var fight = new Dogfight();
        var craft = fight.Fly(13, Sea + new Vector3(0f, 300f, 0f), 0f);
        craft.ai_state = 0;
        craft.sec_weapon = weapon;
        fight.Runner.Step();

        craft.bombdrop = true;
        fight.Runner.Step();

        var released = fight.Stage.FindObjectsOfType<Projectile>();
        // With nothing released, SingleOrDefault gives null, which matches the expected kind for
        // weapon 4, and the two checks below pass on the empty list. More than one projectile
        // makes SingleOrDefault throw.
        Assert.Equal(kind, released.SingleOrDefault()?.GetType().Name);
        Assert.All(released, p => Assert.Equal(strength, p.strength));
        Assert.All(released, p => Assert.Same(craft, p.self));
    }

    [Fact]
    public void Spacecraft_Climbing_KeepsItsClearanceOverTheSeaCurrent()
    {
        var fight = new Dogfight();
        var craft = fight.Fly(13, Sea + new Vector3(0f, 300f, 0f), 0f);
        craft.ai_state = 0;
        fight.Runner.Step();
        Assert.Equal(300f, craft.height, 0);

        craft.Transform.Position = Sea + new Vector3(0f, 900f, 0f);
        fight.Runner.Step();

        // The craft was moved up by 600 between two steps, so a clearance kept from the earlier
        // step would still read about 300.
        Assert.InRange(craft.height, 890f, 910f);
    }

    /// <summary>An aircraft flying level along +z with <paramref name="weapon"/> and the player's kind, ready to release.</summary>
    private static Airplane Bomber(Dogfight fight, Vector3 position, int weapon, float speed)
    {
        var plane = fight.Fly(4, position, 0f);
        plane.ai_state = 0;
        plane.sec_weapon = weapon;
        // Replaces the 70 that Fly has set, and must come before the first step. The velocity is
        // then written after that step, so the aircraft is exactly level and at the wanted speed
        // when the caller releases.
        plane.ai_initSpeed = speed;
        fight.Runner.Step();
        plane.Velocity = new Vector3(0f, 0f, speed);
        return plane;
    }
}
