using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;

namespace Propwash.Game.Scenery;

/// <summary>
/// Turns tree sprites (its children) to face the game camera, upright: every physics step, and in the frame the camera
/// switches view so that a cut never shows them edge-on.
/// </summary>
public sealed class Trees : Behaviour
{
    /// <summary>The tree sprites: the object's children, collected when it starts.</summary>
    public Transform[] trees = [];

    /// <summary>The game camera.</summary>
    public CameraControl? GameCam;

    /// <summary>The rotation the trees get.</summary>
    public Quaternion toQ = Quaternion.Identity;

    /// <summary>After the camera, so a cut is seen in the frame it happens.</summary>
    public override int ExecutionOrder => CameraControl.FollowerOrder;

    /// <summary>Collects the trees and finds the game camera.</summary>
    protected override void OnStarted()
    {
        trees = [.. Transform.Children];
        GameCam ??= Stage.FindObjectOfType<CameraControl>();
    }

    /// <summary>Faces the trees to the camera.</summary>
    protected override void PhysicsStep() => Face();

    /// <summary>Faces the trees again when the camera has just cut to another view.</summary>
    protected override void FrameUpdate()
    {
        if (GameCam is { CamChange: true })
        {
            Face();
        }
    }

    private void Face()
    {
        if (GameCam is null || GameCam.IsRemoved)
        {
            return;
        }
        toQ = Rotations.LookRotation(-GameCam.Transform.Forward, Vector3.UnitY);
        foreach (var tree in trees)
        {
            if (!tree.GameObject.IsRemoved)
            {
                tree.Rotation = toQ;
            }
        }
    }
}
