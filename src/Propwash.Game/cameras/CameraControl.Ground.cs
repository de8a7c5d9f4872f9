using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Game.Cameras;

public sealed partial class CameraControl
{
    /// <summary>Least height of the camera above the ground or the sea (m).</summary>
    public const float GroundClearance = 2f;

    private const int GroundMask = (1 << PhysicsLayers.Water) | (1 << PhysicsLayers.Ground);

    /// <summary>The last ground ray cast's result.</summary>
    public RaycastHit hit;

    /// <summary>
    /// Keeps a camera position above the ground: a ray from 400 m above it down to 2 m below it against the water and
    /// the ground; on a hit the camera goes 2 m above the hit point. Never below the sea either.
    /// </summary>
    private Vector3 GroundClamp(Vector3 position)
    {
        if (Stage.Physics.Raycast(position + new Vector3(0f, 400f, 0f), -Vector3.UnitY, out var h, 402f, GroundMask))
        {
            hit = h;
            position = h.Point + new Vector3(0f, GroundClearance, 0f);
        }
        position.Y = MathF.Max(position.Y, GroundClearance);
        return position;
    }
}
