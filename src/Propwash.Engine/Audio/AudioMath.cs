using System.Numerics;

namespace Propwash.Engine.Audio;

/// <summary>The mixer's sums: distance roll-off and stereo placement.</summary>
public static class AudioMath
{
    /// <summary>
    /// Linear roll-off: full volume up to <paramref name="minDistance"/>, falling in a straight line to silence at
    /// <paramref name="maxDistance"/> and beyond (m).
    /// </summary>
    public static float LinearRolloff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }
        if (distance >= maxDistance || maxDistance <= minDistance)
        {
            return 0f;
        }
        return (maxDistance - distance) / (maxDistance - minDistance);
    }

    /// <summary>
    /// Where a sound sits between the ears: the sine of its bearing from the listener's forward axis, −1 on the
    /// listener's left, +1 on the right, 0 ahead, behind or at the listener.
    /// </summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var to = sourcePosition - listenerPosition;
        var length = to.Length();
        if (length < 1e-4f)
        {
            return 0f;
        }
        return Math.Clamp(Vector3.Dot(to / length, Vector3.Normalize(listenerRight)), -1f, 1f);
    }
}
