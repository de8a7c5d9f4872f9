using System.Numerics;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;

namespace Propwash.Game.Cameras;

/// <summary>
/// A head-mounted view turned by the device's gyroscope. A desktop has none: there the camera is left alone.
/// </summary>
public sealed class VRCam : Behaviour
{
    /// <summary>Seconds between two gyroscope readings asked for.</summary>
    public const float GyroInterval = 0.0133f;

    private bool hasGyro;

    protected override void OnCreated() => hasGyro = Stage.Platform != PlatformKind.Desktop;

    protected override void FrameUpdate()
    {
        if (hasGyro)
        {
            Transform.LocalRotation = GyroToEngine(Stage.Input.Attitude);
        }
    }

    /// <summary>The device's right-handed attitude in the engine's left-handed axes.</summary>
    public static Quaternion GyroToEngine(Quaternion q) => new(q.X, q.Z, q.Y, -q.W);
}
