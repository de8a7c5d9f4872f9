/*
 * Checks the bullet holes, the stall warning and the speed and altitude texts by calling the
 * controller's HUD methods on a MissionRig. The rig's aircraft runs no logic of its own, so the
 * height, knots and feet that a test sets stay as they are until UpdateReadouts reads them.
 */
using System.Globalization;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Runtime;

[Collection(GameDataCollection.Name)]
public sealed class HudTests : RuntimeFixture
{
    [Fact]
    public void InitBH_Hit_HoleShowsThenFadesOverHundredSteps()
    {
        var rig = MissionRig.Build(b => b.Objective(8));
        var holes = Enumerable.Range(0, 6).Select(i => rig.Stage.CreateObject("Hole" + i)).ToArray();
        foreach (var h in holes)
        {
            h.AddComponent<Image>().Alpha = 0f;
            h.SetActive(false);
        }
        rig.Ctrl.ui_BH = holes;

        rig.Ctrl.InitBH(2);
        Assert.True(holes[2].ActiveSelf);
        rig.Step(99);
        Assert.True(holes[2].ActiveSelf);
        // Brings the total to 101 steps, one past the hundred that the fade takes.
        rig.Step(2);
        Assert.False(holes[2].ActiveSelf);
        Assert.False(holes[1].ActiveSelf);
        // The holes have indices 0 to 5; one past the end must be ignored and not throw.
        rig.Ctrl.InitBH(6);
    }

    /// <summary>
    /// Between the two speed limits the warning keeps its state: at 65 knots it stays off if it was
    /// off and on if it was on. Being too low, as at 3 or 3.9, turns it off whatever the speed.
    /// </summary>
    [Theory]
    // height, knots, shown before, shown after
    [InlineData(10f, 59, false, true)]
    [InlineData(3f, 50, false, false)]
    [InlineData(10f, 65, false, false)]
    [InlineData(10f, 65, true, true)]
    [InlineData(10f, 71, true, false)]
    [InlineData(3.9f, 50, true, false)]
    public void UpdateReadouts_StallWarning_HasHysteresis(float height, int knots, bool before, bool after)
    {
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.ui_stall = rig.Stage.CreateObject("Stall");
        rig.Ctrl.ui_stall.SetActive(before);
        rig.Player.height = height;
        rig.Player.knots = knots;
        rig.Ctrl.UpdateReadouts();
        Assert.Equal(after, rig.Ctrl.ui_stall.ActiveSelf);
    }

    [Fact]
    public void UpdateReadouts_SpeedAndAltitude_FollowThePlayerFrameByFrame()
    {
        var rig = MissionRig.Build(b => b.Objective(8));
        rig.Ctrl.ui_speed = rig.Stage.CreateObject("Speed");
        rig.Ctrl.ui_speed.AddComponent<Text>();
        rig.Ctrl.ui_alt = rig.Stage.CreateObject("Altitude");
        rig.Ctrl.ui_alt.AddComponent<Text>();
        // The rows change one value at a time and end with an unchanged pair, so a text that is
        // rewritten only on change must still be right.
        foreach (var (knots, feet) in new[] { (120, 3280), (121, 3280), (121, 3279), (7, 12000), (7, 12000) })
        {
            rig.Player.knots = knots;
            rig.Player.feet = feet;
            rig.Ctrl.UpdateReadouts();
            Assert.Equal(knots.ToString(CultureInfo.InvariantCulture), GameControl.TextOf(rig.Ctrl.ui_speed));
            Assert.Equal(feet.ToString(CultureInfo.InvariantCulture), GameControl.TextOf(rig.Ctrl.ui_alt));
        }
    }
}
