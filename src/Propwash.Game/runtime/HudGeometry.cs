using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Runtime;

/// <summary>
/// Where the HUD's marks go, in the flight panel's local units (origin at the panel's centre, y up): target markers,
/// their edge arrows, the lead point, the gun lock's aim test and the radar offsets.
/// </summary>
public static class HudGeometry
{
    /// <summary>Markers farther than this from the panel's centre become edge arrows on a circle of this radius.</summary>
    public const float EdgeRadius = 280f;

    /// <summary>Within this distance (m) a target shows its near frame and health bars.</summary>
    public const float NearRange = 2000f;

    /// <summary>Within this distance (m) an enemy aircraft shows its lead indicator.</summary>
    public const float LeadRange = 1000f;

    /// <summary>Speed of the player's rounds (m/s) the lead is worked out for.</summary>
    public const float BulletSpeed = 1000f;

    /// <summary>The gun locks only on enemy aircraft nearer than this (m).</summary>
    public const float LockRange = 300f;

    /// <summary>The lead point must lie within this angle (degrees) of the nose for a lock.</summary>
    public const float LockAngle = 1f;

    /// <summary>The gun cross marks the point this far (m) ahead of the nose.</summary>
    public const float CrossDistance = 200f;

    /// <summary>Radar units per metre: one unit is 40 m.</summary>
    public const float RadarScale = 0.025f;

    /// <summary>The radar's rim in radar units (3840 m); farther targets sit on it.</summary>
    public const float RadarRim = 96f;

    /// <summary>Highest alpha of a near frame, reached 564 m out.</summary>
    public const float FrameAlphaMax = 0.66f;

    /// <summary>A viewport point (0..1, 0..1) in panel units around the panel's centre.</summary>
    public static Vector2 PanelPoint(Vector3 viewport, Vector2 panel) =>
        new(panel.X * (viewport.X - 0.5f), panel.Y * (viewport.Y - 0.5f));

    /// <summary>
    /// Whether a marker at <paramref name="local"/> (its target <paramref name="depth"/> in front of the camera) is off
    /// screen; if so it moves onto the edge circle towards the target, and <paramref name="angle"/> is the z turn (degrees,
    /// counter-clockwise) that points an upward arrow there. A point behind the camera projects mirrored, so it is turned
    /// round; one dead behind points down.
    /// </summary>
    public static bool EdgeArrow(ref Vector2 local, float depth, float radius, out float angle)
    {
        angle = 0f;
        var behind = depth < 0f;
        if (!behind && local.Length() <= radius)
        {
            return false;
        }
        var direction = local.LengthSquared() > 1e-8f ? Vector2.Normalize(local) : new Vector2(0f, 1f);
        local = radius * (behind ? -direction : direction);
        angle = UpAngle(local);
        return true;
    }

    /// <summary>The angle (degrees) between straight up and <paramref name="v"/>, negative when it leans right.</summary>
    public static float UpAngle(Vector2 v)
    {
        var a = MathF.Acos(Math.Clamp(v.Y / MathF.Max(v.Length(), 1e-6f), -1f, 1f)) * (180f / MathF.PI);
        return v.X > 0f ? -a : a;
    }

    /// <summary>A near frame fades out between 564 m and 300 m: alpha for a target <paramref name="distance"/> away.</summary>
    public static float FrameAlpha(float distance) => Math.Clamp((distance - 300f) * 0.0025f, 0f, FrameAlphaMax);

    /// <summary>Where a target will be when a round fired now reaches it: its position plus its flight for distance / bullet speed.</summary>
    public static Vector3 LeadPoint(Vector3 position, Vector3 velocity, float distance) =>
        position + (distance / BulletSpeed * velocity);

    /// <summary>The angle (degrees) between the aircraft's rotation and the look from it to <paramref name="point"/> with its own up.</summary>
    public static float AimAngle(Vector3 from, Quaternion rotation, Vector3 up, Vector3 point) =>
        Rotations.Angle(Rotations.LookRotation(point - from, up), rotation);

    /// <summary>A target's radar offset from the player (world x and z), cut to the rim.</summary>
    public static Vector2 RadarOffset(Vector3 target, Vector3 player)
    {
        var d = RadarScale * (target - player);
        var offset = new Vector2(d.X, d.Z);
        return offset.Length() >= RadarRim ? RadarRim * Vector2.Normalize(offset) : offset;
    }
}
