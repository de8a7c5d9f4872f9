namespace Propwash.Content.Tests.Aircraft;

/// <summary>
/// Each type flown by the test pilot as a player would, headless: take-off from the isle's runway, climb to 1,000 m,
/// a full-stick roll and a full circle, back down the approach and a landing on its own gear, to a stop; the Comet
/// rises and comes down on its legs instead.
/// </summary>
public sealed class FleetFlightTests(FleetFlights flights) : IClassFixture<FleetFlights>
{
    /// <summary>The craft that takes off and lands on its legs.</summary>
    private const int Hovering = 13;

    public static TheoryData<int> Types => [.. Enumerable.Range(0, 14)];

    [Theory]
    [MemberData(nameof(Types))]
    public void EveryType_FromTheRunway_TakesOffClimbsTurnsAndLands(int type)
    {
        var f = flights.FromRunway[type];
        Assert.True(f.Landed, f.Failure);
        if (type == Hovering)
        {
            // straight up off its legs, and with them up it flies on twice the thrust
            Assert.InRange(f.TakeoffRun, 0f, 10f);
            Assert.InRange(f.LiftoffSpeed, 0f, 5f);
            Assert.InRange(f.ClimbRate, 2f, 80f);
            Assert.InRange(f.TopSpeed, 60f, 400f);
        }
        else
        {
            Assert.InRange(f.TakeoffRun, 10f, 1200f);
            Assert.InRange(f.LiftoffSpeed, 20f, 60f);
            Assert.InRange(f.ClimbRate, 2f, 40f);
            Assert.InRange(f.TopSpeed, 60f, 180f);
        }
        Assert.InRange(f.TurnTime, 5f, 90f);
    }

    [Fact]
    public void FlyingBoat_FromTheSea_TakesOffClimbsTurnsAndSettlesOnTheWater()
    {
        var f = flights.FromSea;
        Assert.True(f.Landed, f.Failure);
        Assert.InRange(f.ClimbRate, 2f, 40f);
    }

    [Fact]
    public void Fleet_BombersRollSlowestAndTheTopFightersFastest()
    {
        var roll = flights.FromRunway.Select(f => f.RollRate).ToArray();
        var fighters = Enumerable.Range(0, 10).Select(t => roll[t]).ToArray();
        Assert.True(roll[10] < fighters.Min() && roll[11] < fighters.Min(), string.Join(", ", roll));
        Assert.True(MathF.Max(roll[8], roll[9]) >= fighters.Max(), string.Join(", ", roll));
        // and the heavy bombers are the slowest aircraft in a circle
        var circle = flights.FromRunway.Select(f => f.TurnTime).ToArray();
        Assert.True(circle[10] > circle[..10].Max() && circle[11] > circle[..10].Max(), string.Join(", ", circle));
    }
}
