/*
 * Flies a whole mission through CampaignFlight.Run with a hook before each step that compares the
 * on-screen lever with the player's throttle. The hook only gathers numbers; the assertions come
 * after the flight.
 */
using Propwash.Content.Tests.Missions;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;

namespace Propwash.Content.Tests.Campaign;

[Collection(MissionSceneCollection.Name)]
public sealed class AutopilotThrottleTests
{
    [Fact]
    public void Autopilot_MovesTheThrottle_AndTheLeverOnScreenFollows()
    {
        // The range starts inverted, low at 1 and high at 0, so the first sample sets both ends:
        // 0.6 gives 0.6 to 0.6.
        var (steps, apart, low, high) = (0, 0, 1f, 0f);
        var outcome = CampaignFlight.Run(0, 0, null, false, flight =>
        {
            flight.Control.autopilot = new Autopilot();
            flight.BeforeStep = f =>
            {
                if (f.Control.gameState != GameState.Flying || f.Control.ui_throttle?.GetComponent<Slider>() is not { } lever)
                {
                    return;
                }
                steps++;
                (low, high) = (Math.Min(low, f.Player.throttle), Math.Max(high, f.Player.throttle));
                if (Math.Abs(lever.Value - f.Player.throttle) > 1e-5f)
                {
                    apart++;
                }
            };
        });

        Assert.Equal(GameState.Passed, outcome.State);
        Assert.True(steps > 1000 && high - low > 0.5f, $"{steps} steps, throttle {low:F2} to {high:F2}");
        Assert.Equal(0, apart);
    }
}
