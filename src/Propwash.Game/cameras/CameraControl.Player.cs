using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Cameras;

public sealed partial class CameraControl
{
    /// <summary>Supplies the player's aircraft as the camera reads it, in place of <see cref="Runtime.GameControl.player"/> (viewing scenes, tests).</summary>
    public Func<CameraSubject?>? PlayerSource { get; set; }

    /// <summary>The node of the player's aircraft: what the death view falls back to.</summary>
    private Transform? PlayerNode => GCtrl?.player is { IsRemoved: false } p ? p.Transform : target;

    private CameraSubject? ReadPlayer()
    {
        if (PlayerSource is not null)
        {
            return PlayerSource();
        }
        if (GCtrl?.player is { IsRemoved: false } plane)
        {
            return FromAirplane(plane);
        }
        if (target is not { } node || node.GameObject.IsRemoved)
        {
            hasLastPlayerPosition = false;
            return null;
        }
        // without a mission the camera reads the aircraft it follows, or failing that the node's motion
        return node.GameObject.GetComponent<Airplane>() is { } followed
            ? FromAirplane(followed)
            : CameraSubject.FromMotion(node.Position, node.Rotation, MotionOf(node));
    }

    private CameraSubject FromAirplane(Airplane plane)
    {
        var t = plane.Transform;
        var velocity = plane.GetComponent<Rigidbody>() is { } body ? body.Velocity : MotionOf(t);
        var crossFu = plane.cross_fu;
        var crossUr = plane.cross_ur;
        if (crossFu.LengthSquared() < 1e-6f || crossUr.LengthSquared() < 1e-6f)
        {
            // not worked out yet (before the first step): the same horizontal axes from the pose
            crossFu = Vector3.Cross(Vector3.UnitY, t.Forward);
            crossUr = Vector3.Cross(crossFu, Vector3.UnitY);
        }
        return new CameraSubject(t.Position, t.Rotation, velocity, plane.aeroFactor, plane.relativeSpeed, plane.knots, crossFu, crossUr);
    }

    /// <summary>The node's velocity from its motion since the last frame.</summary>
    private Vector3 MotionOf(Transform node)
    {
        var dt = Time.DeltaTime;
        var velocity = hasLastPlayerPosition && dt > 0f ? (node.Position - lastPlayerPosition) / dt : Vector3.Zero;
        lastPlayerPosition = node.Position;
        hasLastPlayerPosition = true;
        return velocity;
    }
}
