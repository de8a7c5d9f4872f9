using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Scenery;

namespace Propwash.Game.Cameras;

/// <summary>The camera of the sea-wave scene: a chase view behind the boat, or a view slowly circling it.</summary>
public sealed class WaveCamera : Behaviour
{
    /// <summary>The node followed; it carries a rigid body.</summary>
    public Transform? target;

    /// <summary>Spun by the circling view.</summary>
    public Transform? rotateCam;

    /// <summary>Chase offset: y up, z along the boat (negative behind).</summary>
    public Vector3 ThirdCam = new(0f, 3.5f, -15f);

    public Vector3 newTargetPosition;

    /// <summary>0 chase, 1 circling.</summary>
    public int UICamMode = 1;

    /// <summary>The view has been set up.</summary>
    public bool CamSet;

    public bool shake;

    /// <summary>Smoothed direction from the target toward the camera, and the smoothed up.</summary>
    public Vector3 toV;

    public Vector3 upV = Vector3.UnitY;

    /// <summary>The sky applied when the camera is created.</summary>
    public SkyPreset? sky;

    /// <summary>Degrees a second the circling view turns.</summary>
    public const float CircleRate = 10f;

    private Camera? view;

    /// <summary>After the boat has moved.</summary>
    public override int ExecutionOrder => CameraControl.FollowerOrder - 1;

    protected override void OnCreated()
    {
        view = GetComponent<Camera>();
        sky?.Apply(view);
    }

    protected override void OnStarted()
    {
        if (target is null)
        {
            return;
        }
        toV = CameraMath.SafeNormalize(-target.Forward);
        upV = target.Up;
    }

    protected override void FrameUpdate()
    {
        if (target is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var velocity = target.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        upV = CameraMath.Slerp(upV, target.Up, 3f * dt);
        toV = CameraMath.Slerp(toV, -CameraMath.SafeNormalize((0.02f * velocity) + target.Forward), 3f * dt);
        var init = !CamSet;
        switch (UICamMode)
        {
            case 1:
                shake = false;
                RotateCamera(init);
                break;
            case 0:
                ThirdPCamera(init);
                break;
            default:
                return;
        }
        CamSet = true;
    }

    /// <summary>The chase view: behind and above the boat along the smoothed directions, looking a little above it.</summary>
    public void ThirdPCamera(bool init)
    {
        if (target is null)
        {
            return;
        }
        if (init && view is not null)
        {
            view.FieldOfView = 55f;
        }
        var a = target.Position;
        Transform.Position = a + (0.8f * ThirdCam.Y * upV) - (ThirdCam.Z * toV);
        newTargetPosition = a + (0.4f * ThirdCam.Y * upV);
        Transform.LookAt(newTargetPosition, Vector3.UnitY);
    }

    /// <summary>The circling view: the helper node turns, the camera stands off along it, looking at the boat.</summary>
    public void RotateCamera(bool init)
    {
        if (target is null || rotateCam is null)
        {
            return;
        }
        if (init && view is not null)
        {
            view.FieldOfView = 40f;
        }
        rotateCam.Rotation = Quaternion.CreateFromAxisAngle(rotateCam.Up, CircleRate * Time.DeltaTime * MathF.PI / 180f) * rotateCam.Rotation;
        var a = target.Position;
        Transform.Position = a + (1.5f * ((ThirdCam.Y * Vector3.UnitY) - (ThirdCam.Z * rotateCam.Forward)));
        newTargetPosition = a;
        Transform.LookAt(a, Vector3.UnitY);
    }

    /// <summary>The view button: circling and chase in turn.</summary>
    public void UICamera()
    {
        CamSet = false;
        UICamMode = UICamMode == 1 ? 0 : UICamMode + 1;
    }
}
