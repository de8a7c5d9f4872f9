/*
 * Verifies that flat scenery turns towards the view. Both tests compare child rotations with one
 * that looks back along the camera's forward direction, so the answer depends on the camera's
 * rotation and not on where a child stands. The tree test adds a CameraControl, whose work in a
 * frame must come before the trees turn.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;
using Propwash.Game.Scenery;

namespace Propwash.Game.Tests.Scenery;

public sealed class BillboardTests
{
    [Fact]
    public void Cloud_EveryFrame_ChildrenLookBackAlongTheCamera()
    {
        var stage = new Stage();
        var cam = stage.CreateObject("Camera");
        cam.AddComponent<Camera>();
        // Tilted and turned, so that a puff left at its default rotation, or one that ignores
        // pitch, fails.
        cam.Transform.Rotation = Rotations.FromEuler(-20f, 35f, 0f);
        var layer = stage.CreateObject("Clouds");
        var puffs = new[] { layer.CreateChild("a").Transform, layer.CreateChild("b").Transform };
        layer.AddComponent<Cloud>();
        new HeadlessRunner(stage).Step();
        var expected = Rotations.LookRotation(-cam.Transform.Forward, Vector3.UnitY);
        Assert.All(puffs, p => Assert.True(Rotations.Angle(expected, p.Rotation) < 0.01f));
    }

    [Fact]
    public void Trees_CameraCutsInAFrame_FaceTheNewViewAtOnce()
    {
        var stage = new Stage();
        var camObject = stage.CreateObject("GameCam");
        camObject.AddComponent<Camera>();
        var control = camObject.AddComponent<CameraControl>();
        var woods = stage.CreateObject("Woods");
        var tree = woods.CreateChild("Tree").Transform;
        woods.AddComponent<Trees>();
        var plane = stage.CreateObject("Plane").Transform;
        control.target = plane;
        control.UICamMode = 0;
        var runner = new HeadlessRunner(stage);
        // Lets the camera settle on the outside view first, so the later change is a real cut and
        // not its initial placement.
        runner.Step(2);
        // a cut to the cockpit of an aircraft that has turned: the camera flags it in this frame
        plane.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        control.UICamMode = 1;
        control.CamSet = false;
        // A single short frame is ticked, and the expected rotation is then taken from the camera
        // as that frame left it. If the trees turned before the camera moved, they would still
        // face the old view and be a quarter turn out.
        stage.Tick(1.0 / 120.0);
        Assert.True(control.CamChange);
        var expected = Rotations.LookRotation(-camObject.Transform.Forward, Vector3.UnitY);
        Assert.True(Rotations.Angle(expected, tree.Rotation) < 0.01f);
    }
}
