using System.Numerics;

namespace Propwash.Game.Cameras;

public sealed partial class CameraControl
{
    /// <summary>Least height of the camera above the ground or the sea (m).</summary>
    public const float GroundClearance = 2f;

    /// <summary>Keeps a camera position at least <see cref="GroundClearance"/> above the sea.</summary>
    private static Vector3 GroundClamp(Vector3 position)
    {
        position.Y = MathF.Max(position.Y, GroundClearance);
        return position;
    }
}
