/*
 * Checks the two modes of the boat camera, and VRCam on its own, on a stage stepped by hand. The
 * constructor builds a boat and a camera that targets it, and xunit makes a new instance for each
 * test, so every test starts in mode 1. UICamera switches the mode, and a runner step then applies
 * its view.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;

namespace Propwash.Game.Tests.Cameras;

public sealed class WaveCameraTests
{
    private readonly Stage stage = new();
    private readonly HeadlessRunner runner;
    private readonly WaveCamera cam;
    private readonly Transform boat;

    public WaveCameraTests()
    {
        runner = new HeadlessRunner(stage);
        var hull = stage.CreateObject("Boat");
        // With gravity off the boat does not fall while the runner steps.
        hull.AddComponent<Rigidbody>().UseGravity = false;
        boat = hull.Transform;
        boat.Position = new Vector3(10f, 0f, 20f);
        var obj = stage.CreateObject("Camera");
        obj.AddComponent<Camera>();
        cam = obj.AddComponent<WaveCamera>();
        cam.target = boat;
        cam.rotateCam = stage.CreateObject("Spin").Transform;
    }

    [Fact]
    public void Button_StartsCirclingThenChaseThenCirclingAgain()
    {
        runner.Step();
        Assert.Equal(1, cam.UICamMode);
        Assert.Equal(40f, cam.GetComponent<Camera>()!.FieldOfView);
        cam.UICamera();
        runner.Step();
        Assert.Equal(0, cam.UICamMode);
        Assert.Equal(55f, cam.GetComponent<Camera>()!.FieldOfView);
        cam.UICamera();
        // No step runs between the press and these checks, so both values must be right as soon as
        // UICamera returns.
        Assert.Equal(1, cam.UICamMode);
        Assert.False(cam.CamSet);
    }

    [Fact]
    public void Chase_DefaultOffsets_FifteenBehindAndTwoPointEightAboveLookingAtOnePointFourAbove()
    {
        // One press leaves the starting mode 1 for chase mode 0. The boat is unrotated, so behind
        // it is negative Z: the camera lands at (10, 2.8, 5) and looks at (10, 1.4, 20).
        cam.UICamera();
        runner.Step();
        Assert.Equal(boat.Position + new Vector3(0f, 2.8f, -15f), cam.Transform.Position);
        Assert.Equal(boat.Position + new Vector3(0f, 1.4f, 0f), cam.newTargetPosition);
        var look = Vector3.Normalize(cam.newTargetPosition - cam.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(look, cam.Transform.Forward), 4);
    }

    [Fact]
    public void VRCam_OnTheDesktop_LeavesTheCameraAlone()
    {
        var head = stage.CreateObject("Head");
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        head.Transform.LocalRotation = turn;
        head.AddComponent<VRCam>();
        stage.Input.Devices.Attitude = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        runner.Step(3);
        Assert.Equal(turn, head.Transform.LocalRotation);
        // The conversion swaps Y and Z and negates W.
        Assert.Equal(new Quaternion(1f, 3f, 2f, -4f), VRCam.GyroToEngine(new Quaternion(1f, 2f, 3f, 4f)));
    }
}
