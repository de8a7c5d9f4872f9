using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>
/// A cloud layer that fades as the camera comes near its height: invisible within about 167 m of it, fully shown
/// (opacity 0.25) from about 583 m, so a climb or a dive passes through it without a flat sheet filling the screen.
/// </summary>
public sealed class CloudPlane : Behaviour
{
    /// <summary>The camera; the scene's when unset.</summary>
    public Transform? target;

    /// <summary>The layer's material, whose tint carries the opacity; the object's renderer's when unset.</summary>
    public Material? cloudMat;

    /// <summary>The layer's colour (its alpha is set from the distance).</summary>
    public Color cloudColor = Color.White;

    /// <summary>The opacity last set, 0 to 0.25.</summary>
    public float cloudStrenth;

    /// <summary>After the camera has moved.</summary>
    public override int ExecutionOrder => Cameras.CameraControl.FollowerOrder;

    /// <summary>The opacity of a layer <paramref name="distance"/> metres above or below the camera.</summary>
    public static float Strength(float distance) => Math.Clamp(MathF.Abs(distance) * 0.0006f, 0.1f, 0.35f) - 0.1f;

    protected override void OnStarted()
    {
        target ??= Stage.Rendering.MainCamera?.Transform;
        cloudMat ??= GameObject.GetComponent<MeshRenderer>()?.Material;
    }

    protected override void FrameUpdate()
    {
        if (target is null || target.GameObject.IsRemoved)
        {
            return;
        }
        cloudStrenth = Strength(target.Position.Y - Transform.Position.Y);
        if (cloudMat is not null)
        {
            cloudMat.Color = new Color(cloudColor.R, cloudColor.G, cloudColor.B, cloudStrenth);
        }
    }
}
