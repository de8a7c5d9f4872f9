using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Runtime;

// The landing: join the extended centre line, follow the glide slope to the touchdown zone, flare, close the throttle
// and roll to a stop. On open water (a seaplane's landing) the line runs from where the approach began.
public sealed partial class Autopilot
{
    /// <summary>Glide slope, rise per metre (about 3.4°).</summary>
    private const float Slope = 0.06f;

    /// <summary>How far out on the centre line the final approach begins, m.</summary>
    private const float FinalLength = 2600f;

    /// <summary>Approach speed, m/s.</summary>
    private const float ApproachSpeed = 46f;

    /// <summary>Touchdown point and landing direction of this landing, and whether it is on final.</summary>
    private sealed class LandingRun(Vector3 touchdown, Vector3 direction)
    {
        public Vector3 Touchdown { get; } = touchdown;

        public Vector3 Direction { get; } = direction;

        public bool Final { get; set; }
    }

    private LandingRun? landing;

    /// <summary>Flies the landing; true while it is low on the approach, where the ground check would only be in the way.</summary>
    private bool Land(Objective o)
    {
        if (!GameControl.Exists(o.waypoint))
        {
            Hold();
            return false;
        }
        landing ??= FindRunway(o);
        Goal = o.waypoint;
        Gear(down: true);
        var t = plane.Transform;
        var p = t.Position;
        var run = landing;
        var along = Vector3.Dot(p - run.Touchdown, run.Direction);
        if (OnGround || (run.Final && plane.height < 8f))
        {
            Activity = "flare";
            roll = -0.05f * Bank(t);
            pitch = OnGround ? 0f : Math.Clamp((0.15f * (plane.Velocity.Y + 1f)) + (0.02f * PitchUp(t)), -1f, 1f);
            throttle = 0f;
            return true;
        }
        if (!run.Final)
        {
            Activity = "join";
            var fix = run.Touchdown - (FinalLength * run.Direction);
            Fly(fix, run.Touchdown.Y + (Slope * FinalLength), ApproachSpeed + 10f);
            var aligned = Vector3.Dot(Flat(t.Forward), run.Direction) > 0.9f;
            var across = Vector3.Cross(p - run.Touchdown, run.Direction).Length();
            if (FlatDistance(fix, p) < 500f || (aligned && along < -1200f && across < 250f))
            {
                run.Final = true;
            }
            return false;
        }
        if (along > 500f)
        {
            // too long: go round
            run.Final = false;
            return false;
        }
        Activity = "final";
        var carrot = run.Touchdown + (MathF.Min(along + 700f, 1200f) * run.Direction);
        Fly(carrot, run.Touchdown.Y + (Slope * MathF.Max(-along, 0f)), ApproachSpeed, maxBank: 30f, maxClimb: 6f);
        return true;
    }

    /// <summary>
    /// The runway nearest the landing point, from the map's runway ends, landing from the end nearer the aircraft's
    /// side; without one near, straight in from here onto the point itself.
    /// </summary>
    private LandingRun FindRunway(Objective o)
    {
        var point = o.waypoint?.Position ?? plane.Transform.Position;
        var best = float.MaxValue;
        LandingRun? found = null;
        void Consider(Transform? a, Transform? b)
        {
            if (a is null || b is null)
            {
                return;
            }
            var centre = (a.Position + b.Position) / 2f;
            var d = FlatDistance(centre, point);
            if (d >= best || d > 2500f || Vector3.Distance(a.Position, b.Position) < 300f)
            {
                return;
            }
            best = d;
            var dir = Flat(b.Position - a.Position);
            var fromA = new LandingRun(a.Position + (200f * dir), dir);
            var fromB = new LandingRun(b.Position - (200f * dir), -dir);
            var here = plane.Transform.Position;
            found = FlatDistance(here, fromA.Touchdown - (FinalLength * dir)) <= FlatDistance(here, fromB.Touchdown + (FinalLength * dir)) ? fromA : fromB;
        }
        var stage = control.Stage;
        Consider(stage.Find("RunwayStart")?.Transform, stage.Find("RunwayStartReverse")?.Transform);
        if (stage.Find("Runways")?.Transform is { } runways)
        {
            foreach (var r in runways.Children)
            {
                Consider(r.Find("Start"), r.Find("Reverse"));
            }
        }
        if (found is not null)
        {
            return found;
        }
        var toward = Flat(point - plane.Transform.Position);
        return new LandingRun(point with { Y = GroundBelow(point) }, toward) { Final = true };
    }
}
