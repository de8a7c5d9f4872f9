/*
 * Puts a plane and a camera on a headless stage and steps them together. The constructor hands the
 * control the plane's transform as its target and Subject as its source of motion read-outs, and
 * Step advances the stage through Runner. Plane and Subject are held apart after that, so a test
 * that moves one must set the other itself.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Cameras;

/// <summary>A stage with the game camera following one aircraft node whose read-outs the test sets.</summary>
internal sealed class CameraRig
{
    public CameraRig(Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        Stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        Plane = Stage.CreateObject("Plane").Transform;
        Plane.SetPositionAndRotation(position, rotation);
        Subject = CameraSubject.FromMotion(position, rotation, velocity);
        var cam = Stage.CreateObject("GameCam");
        View = cam.AddComponent<Camera>();
        Control = cam.AddComponent<CameraControl>();
        Control.target = Plane;
        // The lambda reads the property when it is called, so a Subject assigned later reaches the
        // control without rewiring.
        Control.PlayerSource = () => Subject;
        Runner = new HeadlessRunner(Stage);
    }

    public CameraRig()
        : this(new Vector3(0f, 300f, 0f), Quaternion.Identity, new Vector3(0f, 0f, 100f))
    {
    }

    public Stage Stage { get; }
    public Transform Plane { get; }
    public CameraSubject Subject { get; set; }
    public Camera View { get; }
    public CameraControl Control { get; }
    public HeadlessRunner Runner { get; }
    public Transform Cam => Control.Transform;

    public void Step(int ticks = 1) => Runner.Step(ticks);
}
