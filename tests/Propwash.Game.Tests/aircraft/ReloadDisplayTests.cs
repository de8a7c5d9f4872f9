/*
 * Follows a secondary weapon's reload from the trigger flag to the button, the fill circle and the
 * count text. The constructor hangs three widgets on an inactive GameControl, gives that to the
 * fixture's player aircraft and steps once. Each test picks a weapon, sets bombdrop and steps the
 * runner, then compares bombCount with what the widgets show. An aircraft flown by the computer
 * must leave the widgets untouched.
 */
using Propwash.Engine.UI;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Aircraft;

/// <summary>The secondary weapon's reload as the player sees it on the button, its circle and its count.</summary>
public sealed class ReloadDisplayTests
{
    private readonly PlaneFixture rig;
    private readonly Button button;
    private readonly Image circle;
    private readonly Text count;

    public ReloadDisplayTests()
    {
        rig = new PlaneFixture(isAI: false);
        var controller = rig.Stage.CreateObject("GameControl");
        controller.SetActive(false);
        var ctrl = controller.AddComponent<GameControl>();
        button = rig.Stage.CreateObject("Weapon").AddComponent<Button>();
        circle = rig.Stage.CreateObject("Circle").AddComponent<Image>();
        count = rig.Stage.CreateObject("Count").AddComponent<Text>();
        ctrl.ui_bomb = button.GameObject;
        ctrl.ui_circle = circle.GameObject;
        ctrl.ui_weapon = count.GameObject;
        rig.Plane.GCtrl = ctrl;
        ctrl.gameState = 2;
        rig.Runner.Step();
    }

    [Fact]
    public void Rockets_FourthOfTheSalvo_LocksTheButtonForTheReloadThenShowsFourAgain()
    {
        var plane = rig.Plane;
        plane.sec_weapon = 1;
        // held down: one rocket every five steps
        for (var t = 0; t <= 3 * Airplane.SalvoSteps; t++)
        {
            plane.bombdrop = true;
            rig.Runner.Step();
        }
        Assert.Equal(Airplane.ReloadSteps, plane.bombCount);
        Assert.Equal("0", count.Content);
        Assert.False(button.Interactable);
        Assert.True(circle.GameObject.ActiveSelf);

        // presses during the reload are dropped
        for (var t = 1; t < Airplane.ReloadSteps; t++)
        {
            plane.bombdrop = true;
            rig.Runner.Step();
            Assert.False(button.Interactable, $"step {t}");
            // The cast avoids integer division, which would give 0 for each partial count.
            Assert.Equal((float)plane.bombCount / Airplane.ReloadSteps, circle.FillAmount, 4);
        }
        rig.Runner.Step();
        Assert.True(button.Interactable);
        Assert.False(circle.GameObject.ActiveSelf);
        Assert.Equal("4", count.Content);
        Assert.Equal(Airplane.SalvoSize, plane.rocketAmmo);
    }

    [Theory]
    [InlineData(2, Airplane.ReloadSteps)]
    [InlineData(3, Airplane.ReloadSteps)]
    [InlineData(5, Airplane.BombBaySteps)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    public void Release_BySecondaryWeapon_StartsItsReload(int weapon, int reload)
    {
        var plane = rig.Plane;
        plane.sec_weapon = weapon;
        plane.bombdrop = true;
        rig.Runner.Step();
        // Weapons 4 and 0 start no reload, yet the request flag is still consumed and the button
        // stays usable.
        Assert.Equal(reload, plane.bombCount);
        Assert.False(plane.bombdrop);
        Assert.Equal(reload == 0, button.Interactable);
    }

    [Fact]
    public void ArtificialPilot_Reloading_LeavesThePlayersDisplayAlone()
    {
        var plane = rig.Plane;
        plane.isAI = true;
        plane.sec_weapon = 3;
        // A marker text: if the computer's reload wrote to the display, this would change.
        count.Content = "1";
        plane.bombdrop = true;
        // One step releases, ReloadSteps more count down to zero, and one is spare.
        rig.Runner.Step(Airplane.ReloadSteps + 2);
        Assert.Equal(0, plane.bombCount);
        Assert.True(button.Interactable);
        Assert.True(circle.GameObject.ActiveSelf);
        Assert.Equal("1", count.Content);
    }
}
