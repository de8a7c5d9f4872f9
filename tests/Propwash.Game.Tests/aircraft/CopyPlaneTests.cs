/*
 * Checks that CopyPlane, when the stage steps, copies the state of each unit in targetsA onto the
 * unit at the same index in targetsB. References to a unit in the first list must come out as its
 * partner in the second, both in the copied unit's own fields and in the mission's objectives. The
 * tests set up the pairs by hand, step a HeadlessRunner and read the B side.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Game.Tests.Aircraft;

public sealed class CopyPlaneTests
{
    [Fact]
    public void Mirror_AircraftPairs_CopyStatePilotAndObjectivesWithPartnersSwapped()
    {
        var stage = new Stage();
        var ctrl = stage.CreateObject("Mission").AddComponent<GameControl>();
        var a = Plane(stage, "A");
        var b = Plane(stage, "B");
        var c = Plane(stage, "C");
        var d = Plane(stage, "D");
        var post = stage.CreateObject("Post").Transform;
        a.Transform.Position = new Vector3(10f, 200f, -30f);
        a.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.1f, -0.2f);
        a.GameObject.Tag = "Enemy";
        (a.type, a.blood, a.fullblood, a.isInvincible) = (0, 40, 120, true);
        (a.ai_state, a.sub_state, a.wp_i, a.rebornCount, a.sec_weapon, a.kamikaze) = (3, 2, 1, 4, 2, true);
        a.spec = [1f, 2f, 3f, 4f];
        a.enemy = c.Transform;
        // C has a partner and the post has none, so this route covers both a reference to swap and
        // one to keep.
        a.waypoint = [c.Transform, post];
        var objective = new Objective { enemy = [a.Transform, post], targets = [c.Transform] };
        ctrl.objectives = [objective];
        var copy = stage.CreateObject("Copy").AddComponent<CopyPlane>();
        copy.mission = ctrl;
        // C and D are paired only so that references to C have something to be swapped for.
        copy.targetsA = [a, c];
        copy.targetsB = [b, d];

        new HeadlessRunner(stage).Step(1);

        Assert.Equal((a.Transform.Position, a.Transform.Rotation, "Enemy"), (b.Transform.Position, b.Transform.Rotation, b.GameObject.Tag));
        Assert.Equal((40, 120, true), (b.blood, b.fullblood, b.isInvincible));
        Assert.Equal((3, 2, 1, 4, 2, true), (b.ai_state, b.sub_state, b.wp_i, b.rebornCount, b.sec_weapon, b.kamikaze));
        Assert.Equal(a.spec, b.spec);
        Assert.Same(d.Transform, b.enemy);
        Assert.Equal([d.Transform, post], b.waypoint);
        // The route must be a separate array, or a later change to one aircraft's waypoints would
        // show up in the other's.
        Assert.NotSame(a.waypoint, b.waypoint);
        // The objective itself is rewritten in place: A becomes B, while the unpaired post stays
        // where it was.
        Assert.Equal([b.Transform, post], objective.enemy);
        Assert.Equal([d.Transform], objective.targets);
    }

    [Fact]
    public void Mirror_ShipsAndActivity_FollowTheOriginal()
    {
        var stage = new Stage();
        var ctrl = stage.CreateObject("Mission").AddComponent<GameControl>();
        var a = stage.CreateObject("ShipA").AddComponent<TargetShip>();
        var b = stage.CreateObject("ShipB").AddComponent<TargetShip>();
        (a.isKinematic, a.addForce, a.addTorq, a.isDead) = (true, Vector3.UnitZ, Vector3.UnitX, true);
        var copy = stage.CreateObject("Copy").AddComponent<CopyPlane>();
        copy.targetsA = [a];
        copy.targetsB = [b];
        var runner = new HeadlessRunner(stage);
        runner.Step(1);
        Assert.False(b.isKinematic); // nothing mirrors without a mission

        // The same copier starts working once it has a mission, so the mission is looked at on
        // later steps too, not just the first.
        copy.mission = ctrl;
        runner.Step(1);
        Assert.Equal((true, Vector3.UnitZ, Vector3.UnitX, true), (b.isKinematic, b.addForce, b.addTorq, b.isDead));
        // Switching the original off must carry over on the next step.
        a.GameObject.SetActive(false);
        runner.Step(1);
        Assert.False(b.GameObject.ActiveSelf);
    }

    private static Airplane Plane(Stage stage, string name)
    {
        var plane = stage.CreateObject(name).AddComponent<Airplane>();
        plane.isMenu = true;
        return plane;
    }
}
