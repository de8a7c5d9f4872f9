/*
 * Puts fleet aircraft in the air through Dogfight and steps the simulation until someone is shot
 * down or a time limit passes. Two tests check that the kill goes to the right shooter, once
 * between AI pilots and once for a player whose trigger is a simulated key. The last one fires
 * straight into the bullet pool to show that a shooter's own rounds leave it unharmed.
 */
using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>Guns and rounds between real aircraft of the fleet over the Training Isle.</summary>
public sealed class GunTests
{
    private const int Steps = Dogfight.StepsPerSecond;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void Fighters_HeadOnTwoKilometresApart_OneShootsTheOtherDownWithTheKillCredited(int coalition, int dominion)
    {
        var fight = new Dogfight();
        var a = fight.Fly(coalition, new Vector3(0f, 700f, -1000f), 0f, tag: "AirG");
        // Heading 180 at z = 1000 faces the first fighter, which flies toward +z from z = -1000.
        var b = fight.Fly(dominion, new Vector3(0f, 700f, 1000f), 180f);
        a.ai_state = b.ai_state = 3;
        a.enemy = b.Transform;
        b.enemy = a.Transform;

        var over = fight.Runner.RunUntil(() => a.isDead || b.isDead, 180 * Steps);

        Assert.True(over, $"no kill: hit points {a.blood}/{a.fullblood} and {b.blood}/{b.fullblood}");
        // Should both die in the same step, a counts as the loser and the check that the winner
        // lives fails.
        var (loser, winner) = a.isDead ? (a, b) : (b, a);
        Assert.Same(winner, loser.killer);
        Assert.False(winner.isDead);
    }

    [Fact]
    public void PlayerFighter_ScriptedTriggerBehindADrone_ShootsItDown()
    {
        var fight = new Dogfight();
        var drone = fight.Fly(0, new Vector3(0f, 500f, 150f), 0f);
        drone.ai_state = 2;
        drone.throttle = 0.5f;
        var player = fight.Fly(4, new Vector3(0f, 500f, 0f), 0f, isAI: false);
        player.throttle = 0.5f;
        fight.Runner.Step(Airplane.SettlingSteps);
        // Nothing releases the key, so it stays down for the whole wait.
        fight.Stage.Input.Devices.SetKey(Key.Space, true);
        var down = fight.Runner.RunUntil(() => drone.isDead, 20 * Steps);

        Assert.True(down, $"drone at {drone.blood}/{drone.fullblood} {drone.Transform.Position} player {player.Transform.Position} {player.gunOn} rounds {BulletPool.Of(fight.Stage).Count}");
        Assert.Same(player, drone.killer);
    }

    [Fact]
    public void Rounds_FiredThroughTheShootersOwnHull_NeverStrikeIt()
    {
        var fight = new Dogfight();
        var shooter = fight.Fly(2, new Vector3(0f, 600f, 0f), 0f);
        shooter.ai_state = 0;
        var pool = BulletPool.Of(fight.Stage);
        var struck = 0;
        for (var t = 0; t < 3 * Steps; t++)
        {
            // fired from behind the tail along the nose: every ray of the first steps crosses the shooter
            pool.Fire(shooter.bullet!, shooter.Transform.Position - (12f * shooter.Transform.Forward), shooter.Transform.Rotation, 50, shooter);
            fight.Runner.Step();
            // Counts steps spent below full hit points rather than hits; a single strike is enough
            // to fail the test.
            struck += shooter.blood < shooter.fullblood ? 1 : 0;
        }
        Assert.Equal(0, struck);
        // With 90 rounds fired, one per step, at most 40 left shows that old rounds leave the
        // pool.
        Assert.InRange(pool.Count, 1, 40);
    }
}
