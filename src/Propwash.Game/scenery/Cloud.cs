using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>Turns every child of its object (cloud sprites) to face the camera, upright.</summary>
public sealed class Cloud : Behaviour
{
    /// <summary>The child being turned.</summary>
    public Transform? cloud;

    /// <summary>The camera node; the scene's camera when unset.</summary>
    public Transform? GameCam;

    /// <summary>The rotation the sprites get: looking along the camera's backward direction.</summary>
    public Quaternion toQ = Quaternion.Identity;

    /// <summary>After the camera has moved, so the sprites face this frame's view.</summary>
    public override int ExecutionOrder => Cameras.CameraControl.FollowerOrder;

    /// <summary>Finds the scene's camera.</summary>
    protected override void OnStarted() => GameCam ??= Stage.Rendering.MainCamera?.Transform;

    /// <summary>Faces the sprites to the camera.</summary>
    protected override void FrameUpdate()
    {
        if (GameCam is null || GameCam.GameObject.IsRemoved)
        {
            return;
        }
        toQ = Rotations.LookRotation(-GameCam.Forward, Vector3.UnitY);
        foreach (var child in Transform.Children)
        {
            cloud = child;
            child.Rotation = toQ;
        }
    }
}
