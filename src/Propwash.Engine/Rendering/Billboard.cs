using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>
/// A quad at its object's position that always faces the camera (cloud puffs, distant trees, glows). Its size is
/// multiplied by the object's largest scale. Upright billboards turn only about the world's up axis.
/// </summary>
public sealed class Billboard : SwitchableComponent
{

    /// <summary>Width and height (m).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tint, multiplied with the material's colour and texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Texture and blend; a plain alpha-blended white when null.</summary>
    public Material? Material { get; set; }

    /// <summary>Turn of the quad about the view axis (degrees).</summary>
    public float Rotation { get; set; }

    /// <summary>Whether it stays upright (trees) instead of tilting to face a camera above or below it.</summary>
    public bool Upright { get; set; }

    /// <summary>Where the quad's centre sits relative to the object's position, in world metres (e.g. half a tree's height up).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The quad's centre in the world.</summary>
    public Vector3 Center => Transform.Position + Offset;

    /// <summary>Size times the object's largest world scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return Size * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    /// <summary>The quad's corners for a camera at <paramref name="eye"/> with up <paramref name="cameraUp"/>: bottom-left, bottom-right, top-right, top-left.</summary>
    public void Corners(Vector3 eye, Vector3 cameraUp, Span<Vector3> corners)
    {
        var c = Center;
        var toEye = eye - c;
        if (Upright)
        {
            toEye.Y = 0f;
        }
        var forward = toEye.LengthSquared() > 1e-12f ? Vector3.Normalize(toEye) : Vector3.UnitZ;
        var upHint = Upright ? Vector3.UnitY : cameraUp;
        // left-handed axes: with forward pointing at the viewer, forward × up is the screen's right
        var right = Vector3.Cross(forward, upHint);
        right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(right, forward);
        if (Rotation != 0f)
        {
            var a = Rotation * MathF.PI / 180f;
            var (s, co) = MathF.SinCos(a);
            (right, up) = ((right * co) + (up * s), (up * co) - (right * s));
        }
        var size = WorldSize * 0.5f;
        var r = right * size.X;
        var u = up * size.Y;
        corners[0] = c - r - u;
        corners[1] = c + r - u;
        corners[2] = c + r + u;
        corners[3] = c - r + u;
    }

    private protected override void OnLive() => Stage.Rendering.Add(this);

    private protected override void OnNotLive() => Stage.Rendering.Remove(this);
}
