using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Cameras;

public sealed partial class CameraControl
{
    /// <summary>Supplies the player's aircraft as the camera reads it; when unset, <see cref="target"/> is read from its motion.</summary>
    public Func<CameraSubject?>? PlayerSource { get; set; }

    /// <summary>The node of the player's aircraft: what the death view falls back to.</summary>
    private Transform? PlayerNode => target;

    private CameraSubject? ReadPlayer()
    {
        if (PlayerSource is not null)
        {
            return PlayerSource();
        }
        if (PlayerNode is not { } node || node.GameObject.IsRemoved)
        {
            hasLastPlayerPosition = false;
            return null;
        }
        var dt = Time.DeltaTime;
        var velocity = hasLastPlayerPosition && dt > 0f ? (node.Position - lastPlayerPosition) / dt : Vector3.Zero;
        lastPlayerPosition = node.Position;
        hasLastPlayerPosition = true;
        return CameraSubject.FromMotion(node.Position, node.Rotation, velocity);
    }
}
