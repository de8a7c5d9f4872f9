/*
 * Each frame, samples the wave height under its plane and lays the separate shadow object there,
 * using height to set the shadow's size and whether it is drawn.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>Lays its plane's blob shadow on the sea under it, riding the swell, fainter the higher the plane flies.</summary>
internal sealed class GalleryShadow : Behaviour
{
    public Transform? Shadow { get; set; }

    public override int ExecutionOrder => 10;

    protected override void FrameUpdate()
    {
        if (Shadow is null)
        {
            return;
        }
        var p = Transform.Position;
        var y = ShaderGlobals.WaveHeight(Stage.Rendering.Globals.Wave, p.X, p.Z, Time.Elapsed) + 0.15f;
        Shadow.Position = new Vector3(p.X, y, p.Z);
        // Only the heading is kept, so the shadow stays flat while the plane banks.
        var yaw = Rotations.ToEuler(Transform.Rotation).Y;
        Shadow.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        var fade = Math.Clamp(1f - ((p.Y - y) / 200f), 0f, 1f);
        // At 100 m up, fade is 0.5 and the scale 1.1, giving 12.1 by 9.9; from 196 m the shadow is
        // hidden.
        var s = 0.8f + ((1f - fade) * 0.6f);
        Shadow.LocalScale = new Vector3(11f * s, 1f, 9f * s);
        if (Shadow.GameObject.GetComponent<MeshRenderer>() is { } r)
        {
            r.Enabled = fade > 0.02f;
        }
    }
}
