using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z. Viewport points run from (0, 0) at the bottom-left to (1, 1) at
/// the top-right; their z is the distance in front of the camera along its forward axis (negative behind it).
/// Screen points are the same in pixels.
/// </summary>
public sealed class Camera : Component
{
    private readonly float[] layerCullDistances = new float[32];

    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance (m).</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clip distance (m).</summary>
    public float FarClip { get; set; } = 10000f;

    /// <summary>The colour the frame is cleared to before anything is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.82f);

    /// <summary>Whether the camera clears colour before drawing (false: it draws over what is there).</summary>
    public bool ClearsColor { get; set; } = true;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>Part of the screen the camera draws into, normalised (x, y from the bottom-left, width, height).</summary>
    public Vector4 Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Per-layer draw distances (m); 0 means the far clip. Objects of that layer beyond it are not drawn.
    /// The array is the camera's own: edit it in place.
    /// </summary>
    public float[] LayerCullDistances => layerCullDistances;

    /// <summary>Width over height of the camera's part of the screen.</summary>
    public float Aspect
    {
        get
        {
            var screen = Stage.Screen;
            var h = screen.Height * Rect.W;
            return h > 0 ? screen.Width * Rect.Z / h : 16f / 9f;
        }
    }

    /// <summary>The draw distance for a layer.</summary>
    public float CullDistanceFor(int layer)
    {
        var d = layerCullDistances[layer];
        return d > 0f ? MathF.Min(d, FarClip) : FarClip;
    }

    /// <summary>A world point in viewport coordinates; z is the distance along the camera's forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            local.Z = local.Z < 0 ? -1e-6f : 1e-6f;
        }
        var x = local.X / (local.Z * tanHalf * Aspect);
        var y = local.Y / (local.Z * tanHalf);
        return new Vector3((x * 0.5f) + 0.5f, (y * 0.5f) + 0.5f, local.Z);
    }

    /// <summary>The world point at a viewport position and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(
            ((viewport.X * 2f) - 1f) * tanHalf * Aspect * viewport.Z,
            ((viewport.Y * 2f) - 1f) * tanHalf * viewport.Z,
            viewport.Z);
        return Transform.Position + Transform.TransformDirection(local);
    }

    /// <summary>A world point in screen pixels from the bottom-left; z as for viewport points.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var screen = Stage.Screen;
        return new Vector3((Rect.X + (v.X * Rect.Z)) * screen.Width, (Rect.Y + (v.Y * Rect.W)) * screen.Height, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var far = ViewportToWorldPoint(new Vector3(viewport, 1f));
        return new Ray(Transform.Position, Vector3.Normalize(far - Transform.Position));
    }

    /// <summary>Whether a world box is at least partly inside the view (frustum test against the box's corners' extent).</summary>
    public bool IsVisible(Bounds worldBounds, float maxDistance)
    {
        var toCentre = worldBounds.Center - Transform.Position;
        var radius = worldBounds.Extents.Length();
        if (toCentre.Length() - radius > maxDistance)
        {
            return false;
        }
        var local = Transform.InverseTransformDirection(toCentre);
        if (local.Z + radius < NearClip)
        {
            return false;
        }
        var tanV = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanH = tanV * Aspect;
        // distance from each side plane, with the plane normals of a symmetric frustum
        var invV = 1f / MathF.Sqrt(1f + (tanV * tanV));
        var invH = 1f / MathF.Sqrt(1f + (tanH * tanH));
        return ((local.Z * tanH) - local.X) * invH >= -radius
            && ((local.Z * tanH) + local.X) * invH >= -radius
            && ((local.Z * tanV) - local.Y) * invV >= -radius
            && ((local.Z * tanV) + local.Y) * invV >= -radius;
    }

    private protected override void OnLive() => Stage.Rendering.Add(this);

    private protected override void OnNotLive() => Stage.Rendering.Remove(this);
}
