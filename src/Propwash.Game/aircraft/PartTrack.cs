using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Aircraft;

/// <summary>One moving part of a clip: its local pose at the clip's start and at its end.</summary>
/// <param name="Node">The part that moves.</param>
/// <param name="FromPosition">Local position at the start.</param>
/// <param name="FromRotation">Local rotation at the start.</param>
/// <param name="ToPosition">Local position at the end.</param>
/// <param name="ToRotation">Local rotation at the end.</param>
public sealed record PartTrack(Transform Node, Vector3 FromPosition, Quaternion FromRotation, Vector3 ToPosition, Quaternion ToRotation)
{
    /// <summary>Poses the part at <paramref name="fraction"/> (0 start, 1 end) of the clip, eased in and out.</summary>
    public void Sample(float fraction)
    {
        var f = Math.Clamp(fraction, 0f, 1f);
        var eased = f * f * (3f - (2f * f));
        Node.SetLocalPositionAndRotation(
            Vector3.Lerp(FromPosition, ToPosition, eased),
            Quaternion.Slerp(FromRotation, ToRotation, eased));
    }
}
