using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Runtime;

// Stick laws: banked turns toward a point at a height, pointing the nose, and the safety rules over everything.
public sealed partial class Autopilot
{
    /// <summary>How far inside the mission area's sides it turns back, m.</summary>
    private const float EdgeMargin = 700f;


    private static readonly int SurfaceMask = PhysicsLayers.Mask(PhysicsLayers.Ground, PhysicsLayers.Water);

    private List<BoxCollider>? areas;

    // the least clearance the ground check allows this step, m, and the seconds it looks ahead; attacks go lower
    private float floor = 60f;
    private float lookAhead = 5f;

    /// <summary>Banks toward <paramref name="target"/> and climbs or descends toward <paramref name="height"/> at <paramref name="speed"/>.</summary>
    private void Fly(Vector3 target, float height, float speed, float maxBank = 40f, float maxClimb = 10f)
    {
        var t = plane.Transform;
        var p = t.Position;
        var climb = Math.Clamp(0.12f * (height - p.Y), -maxClimb, maxClimb);
        var bank = Math.Clamp(1.2f * HeadingError(t, target), -maxBank, maxBank);
        if (plane.height < 40f && plane.gearState != 1 && landing is null)
        {
            // just off the runway: climb out wings level
            bank = Math.Clamp(bank, -5f, 5f);
            climb = 8f;
        }
        if (plane.gearState == 2 && plane.height > 40f && landing is null)
        {
            Gear(down: false);
        }
        roll = 0.05f * (bank - Bank(t));
        pitch = (0.08f * (plane.Velocity.Y - climb)) + (0.02f * PitchUp(t)) - (0.004f * MathF.Abs(Bank(t)));
        throttle = Math.Clamp(0.5f + (0.05f * (speed - plane.Velocity.Length())), 0.15f, 1f);
    }

    /// <summary>Points the nose at <paramref name="target"/> hard, as the artificial pilot's dive does.</summary>
    private void PointAt(Vector3 target)
    {
        var t = plane.Transform;
        var g = Vector3.Normalize(target - t.Position);
        var side = Vector3.Cross(plane.Velocity, Vector3.UnitY);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : -t.Right;
        roll = -5f * Vector3.Dot(side, g) / StickTravel;
        pitch = -10f * Vector3.Dot(t.Up, g) / StickTravel;
    }

    /// <summary>Inside the mission area's margin: false and no change; near a side: turns for the middle, true.</summary>
    private bool TurnBackFromEdge()
    {
        areas ??= FindAreas();
        var at = plane.Transform.Position;
        foreach (var box in areas)
        {
            var local = Vector3.Transform(at, box.Transform.WorldToLocal) - box.Center;
            var half = box.Size / 2f;
            if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Z || MathF.Abs(local.Y) > half.Y)
            {
                continue;
            }
            if (MathF.Abs(local.X) < half.X - EdgeMargin && MathF.Abs(local.Z) < half.Z - EdgeMargin && local.Y < half.Y - EdgeMargin)
            {
                return false;
            }
            Activity = "turn back";
            var middle = Vector3.Transform(box.Center, box.Transform.LocalToWorld);
            Fly(middle, Math.Min(at.Y, middle.Y + (half.Y / 2f)), CruiseSpeed, maxBank: 50f);
            return true;
        }
        return false;
    }

    private List<BoxCollider> FindAreas()
    {
        var found = new List<BoxCollider>();
        foreach (var area in control.Stage.FindObjectsWithTag("Bound"))
        {
            found.AddRange(area.GetComponentsInChildren<BoxCollider>());
        }
        return found;
    }

    /// <summary>Pulls up, wings level and full power, when the ground or sea is near below or ahead.</summary>
    private void KeepClear()
    {
        var t = plane.Transform;
        var p = t.Position;
        var v = plane.Velocity;
        var ahead = p + (lookAhead * v);
        var ground = MathF.Max(GroundBelow(p), GroundBelow(new Vector3(ahead.X, p.Y, ahead.Z)));
        var sink = MathF.Min(0f, v.Y) * lookAhead;
        if (p.Y + sink > ground + floor && plane.height > 0.5f * floor)
        {
            return;
        }
        Activity = "pull up";
        roll = -0.05f * Bank(t);
        pitch = MathF.Abs(Bank(t)) > 60f ? 0f : -1f;
        throttle = 1f;
        trigger = false;
    }

    /// <summary>The height of the ground or sea under a point, or far below when there is none.</summary>
    private float GroundBelow(Vector3 p) =>
        control.Stage.Physics.Raycast(new Vector3(p.X, p.Y + 3000f, p.Z), -Vector3.UnitY, out var hit, 10_000f, SurfaceMask)
            ? hit.Point.Y
            : -1000f;

    /// <summary>Degrees to turn right to face <paramref name="target"/>, -180 to 180.</summary>
    private static float HeadingError(Transform t, Vector3 target)
    {
        var f = t.Forward;
        var heading = MathF.Atan2(f.X, f.Z);
        var wanted = MathF.Atan2(target.X - t.Position.X, target.Z - t.Position.Z);
        var err = (wanted - heading) * 180f / MathF.PI;
        return ((err + 540f) % 360f) - 180f;
    }

    /// <summary>Bank angle, degrees, positive right wing down.</summary>
    private static float Bank(Transform t) => -MathF.Asin(Math.Clamp(t.Right.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Pitch angle, degrees, positive nose up.</summary>
    private static float PitchUp(Transform t) => MathF.Asin(Math.Clamp(t.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
}
