using System.Numerics;
using Propwash.Content.Maps;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;

namespace Propwash.Content.Aircraft;

/// <summary>
/// One type flown headless over the Training Isle by the test pilot: take-off from the runway (or, for a flying
/// boat, from the sea west of the isle), climb to 1,000 m, level flight, a full-stick roll, a full circle, then
/// back down the approach and a landing on its own gear or hull, to a stop.
/// </summary>
public sealed class FleetTrial
{
    public const int StepsPerSecond = 30;

    /// <summary>Height of the trial's level flight, metres above the sea.</summary>
    public const float CruiseHeight = 1000f;

    private static readonly Vector3 SeaStart = new(-3500f, 2.2f, 0f);

    /// <summary>Height a flying boat's origin floats at, metres above the sea.</summary>
    private const float FloatHeight = 2f;
    /// <summary>Height a hovering craft rises to before its legs come up, metres above the runway.</summary>
    private const float HoverHeight = 80f;

    /// <summary>Speed a hovering craft climbs away at once its legs are up, m/s.</summary>
    private const float HoverClimbSpeed = 40f;

    private static readonly float GlideSlope = MathF.Tan(6f * MathF.PI / 180f);

    private readonly bool fromWater;
    private readonly bool settleTopSpeed;
    private readonly float floor;
    private readonly Vector3 touchdown;
    private string failure = "";

    /// <param name="type">The plane type.</param>
    /// <param name="fromWater">Take off from and land on the sea (a flying boat).</param>
    /// <param name="settleTopSpeed">Hold level flight until the speed stops growing (slow; for the figures).</param>
    public FleetTrial(int type, bool fromWater = false, bool settleTopSpeed = false)
    {
        this.fromWater = fromWater;
        this.settleTopSpeed = settleTopSpeed;
        Type = type;
        Stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(Stage);
        Runner = new HeadlessRunner(Stage);
        Stage.Spawn(TrainingIsle.TemplateName);
        var design = AircraftFleet.Designs[type];
        var root = Stage.Spawn(AircraftFleet.Prefix + type, Vector3.Zero, Quaternion.Identity);
        Plane = root.GetComponent<Airplane>()!;
        Plane.isAI = false;
        Plane.type = -1;
        var pose = Plane.GroundOffset;
        if (fromWater)
        {
            floor = 0f;
            touchdown = SeaStart with { Y = 0f, Z = SeaStart.Z + 600f };
            root.Transform.SetPositionAndRotation(SeaStart, Quaternion.Identity);
        }
        else
        {
            floor = TrainingIsle.RunwayHeight;
            touchdown = new Vector3(0f, floor, 600f);
            root.Transform.SetPositionAndRotation(TrainingIsle.RunwayStartPosition + (pose.Y * Vector3.UnitY),
                TrainingIsle.RunwayStartRotation * Rotations.FromEuler(pose.X, 0f, 0f));
        }
        Plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
        if (fromWater)
        {
            Plane.SetGearUp();
        }
        else
        {
            Plane.SetGearDown();
        }
        Stage.Input.Devices.GamepadConnected = true;
        Pilot = new TestPilot(Plane, Stage.Input.Devices);
    }

    public int Type { get; }

    public Stage Stage { get; }

    public HeadlessRunner Runner { get; }

    public Airplane Plane { get; }

    public TestPilot Pilot { get; }

    /// <summary>The last phase the trial reached.</summary>
    public string Phase { get; private set; } = "";

    private Vector3 Position => Plane.Transform.Position;

    /// <summary>Flies the whole trial and returns what it measured.</summary>
    public FleetFigures Fly()
    {
        var hovers = Plane is Xwing;
        var (run, liftoff) = hovers ? RiseVertically() : TakeOff();
        var climb = float.IsNaN(liftoff) ? float.NaN : Climb(hovers ? HoverClimbSpeed : liftoff, gearUp: fromWater || hovers);
        var top = float.IsNaN(climb) ? float.NaN : Level();
        var roll = float.IsNaN(top) ? float.NaN : Roll();
        var turn = float.IsNaN(roll) ? float.NaN : Circle();
        var landed = !float.IsNaN(turn) && (hovers ? LandOnLegs() : Land(liftoff));
        return new FleetFigures(Type, run, liftoff, climb, top, roll, turn, landed, failure);
    }

    private (float Run, float Speed) TakeOff()
    {
        Phase = "take-off";
        var start = Position;
        var off = 0;
        var run = float.NaN;
        var speed = float.NaN;
        var end = start + (1600f * Vector3.UnitZ);
        var ok = Fly(() =>
        {
            Pilot.Throttle(1f);
            var steer = TestPilot.Wrap(Pilot.HeadingTo(end) - Pilot.Heading);
            Pilot.Stick(Pilot.OnWheels ? 0.05f * steer : Pilot.BankStick(0f), Math.Clamp(Pilot.PitchStick(10f), -0.7f, 0.7f));
        }, () =>
        {
            var floating = fromWater ? Plane.waterFactor > 0f && Position.Y < 3.2f : Pilot.OnWheels;
            if (floating)
            {
                off = 0;
                return false;
            }
            if (off++ == 0)
            {
                run = Vector3.Distance(start with { Y = 0f }, Position with { Y = 0f });
                speed = Pilot.Airspeed;
            }
            return off >= 15 && Position.Y > floor + Plane.GroundOffset.Y + 3f;
        }, 90);
        return ok ? (run, speed) : (float.NaN, float.NaN);
    }

    /// <summary>Straight up on the throttle with the legs down, then the legs up for forward flight.</summary>
    private (float Run, float Speed) RiseVertically()
    {
        Phase = "vertical take-off";
        var start = Position;
        var run = float.NaN;
        var speed = float.NaN;
        var ok = Fly(() =>
        {
            Pilot.Throttle(1f);
            Pilot.Stick(0f, 0f);
        }, () =>
        {
            if (float.IsNaN(run) && !Pilot.OnWheels)
            {
                run = Vector3.Distance(start with { Y = 0f }, Position with { Y = 0f });
                speed = new Vector2(Plane.Velocity.X, Plane.Velocity.Z).Length();
            }
            return Position.Y > floor + HoverHeight;
        }, 60);
        Phase = "legs up";
        Plane.gearMove = true;
        ok = ok && Fly(() =>
        {
            Pilot.Throttle(1f);
            Pilot.Stick(Pilot.BankStick(0f), Pilot.PitchStick(4f));
        }, () => Plane.gearState == 1 && Pilot.Airspeed > HoverClimbSpeed, 60);
        return ok ? (run, speed) : (float.NaN, float.NaN);
    }

    private float Climb(float liftoff, bool gearUp)
    {
        Phase = "climb";
        var from = -1;
        var steps = 0;
        var ok = Fly(() =>
        {
            steps++;
            if (!gearUp && Position.Y > floor + 30f)
            {
                Plane.gearMove = true;
                gearUp = true;
            }
            if (from < 0 && Position.Y > 300f)
            {
                from = steps;
            }
            Pilot.Throttle(1f);
            var best = MathF.Min(1.6f * liftoff, liftoff + 18f);
            var pitch = Position.Y < floor + 30f ? 8f : Math.Clamp(4f + (0.5f * (Pilot.Airspeed - best)), 2f, 16f);
            Pilot.Stick(Pilot.BankStick(Pilot.BankToward(0f, 20f)), Pilot.PitchStick(pitch));
        }, () => Position.Y > 700f, 300);
        return ok && from >= 0 ? 400f / ((steps - from) / (float)StepsPerSecond) : float.NaN;
    }

    /// <summary>Holds 1,000 m at full throttle; the speed it settles at.</summary>
    private float Level()
    {
        Phase = "level";
        var history = new Queue<float>();
        var ok = Fly(() =>
        {
            Pilot.Throttle(1f);
            Pilot.Stick(Pilot.BankStick(Pilot.BankToward(0f, 20f)), Pilot.ClimbStick(HoldHeight()));
            history.Enqueue(Pilot.Airspeed);
            if (history.Count > 5 * StepsPerSecond)
            {
                history.Dequeue();
            }
        }, () => Position.Y > CruiseHeight - 30f && history.Count >= 5 * StepsPerSecond && MathF.Abs(Position.Y - CruiseHeight) < 15f
            && (!settleTopSpeed || Pilot.Airspeed - history.Peek() < 0.1f), settleTopSpeed ? 240 : 90);
        return ok ? Pilot.Airspeed : float.NaN;
    }

    /// <summary>Full roll stick for two seconds from level flight: the fastest roll; then the wings are levelled again.</summary>
    private float Roll()
    {
        Phase = "roll";
        var fastest = 0f;
        var steps = 0;
        var ok = Fly(() =>
        {
            Pilot.Throttle(1f);
            Pilot.Stick(1f, Pilot.ClimbStick(HoldHeight()));
            fastest = MathF.Max(fastest, Pilot.RollRate);
        }, () => ++steps >= 2 * StepsPerSecond, 3);
        steps = 0;
        ok = ok && Fly(() =>
        {
            Pilot.Throttle(1f);
            Pilot.Stick(Pilot.BankStick(0f), Pilot.ClimbStick(HoldHeight()));
        }, () => ++steps >= 8 * StepsPerSecond, 9);
        return ok ? fastest : float.NaN;
    }

    /// <summary>Full roll stick, the height held with the pitch: the time a full circle takes.</summary>
    private float Circle()
    {
        Phase = "turn";
        var turned = 0f;
        var steps = 0;
        var ok = Fly(() =>
        {
            steps++;
            Pilot.Throttle(1f);
            Pilot.Stick(1f, Pilot.ClimbStick(HoldHeight()));
            turned += Pilot.TurnRate / StepsPerSecond;
        }, () => turned >= 360f, 180);
        var time = steps / (float)StepsPerSecond;
        steps = 0;
        ok = ok && Fly(() =>
        {
            Pilot.Throttle(1f);
            Pilot.Stick(Pilot.BankStick(0f), Pilot.ClimbStick(HoldHeight()));
        }, () => ++steps >= 6 * StepsPerSecond, 7);
        return ok ? time : float.NaN;
    }

    /// <summary>Out along the approach far enough to glide down, back along it, flare, touch down and stop.</summary>
    private bool Land(float liftoff)
    {
        var axis = -Vector3.UnitZ;
        float Along() => Vector3.Dot(touchdown - Position, axis);
        Phase = "outbound";
        var ok = Fly(() =>
        {
            Pilot.Throttle(0.8f);
            Pilot.Stick(Pilot.BankStick(Pilot.BankToward(0f)), Pilot.ClimbStick(HoldHeight()));
        }, () => Along() > ((Position.Y - floor) / GlideSlope) + 1500f, 300);
        Phase = "approach";
        var approach = MathF.Max(40f, (fromWater ? 1.1f : 1.25f) * liftoff);
        // a flying boat settles on its hull, which touches the water only gently: a long, slow flare
        var rest = fromWater ? FloatHeight : floor + Plane.GroundOffset.Y;
        var flare = fromWater ? 14f : 8f;
        var sink = fromWater ? -0.7f : -1.2f;
        var gearDown = fromWater;
        ok = ok && Fly(() =>
        {
            var d = Along();
            if (!gearDown && d < 4000f)
            {
                Plane.gearMove = true;
                gearDown = true;
            }
            var carrot = touchdown - (axis * (d - 700f));
            var above = Position.Y - rest;
            var wanted = Math.Clamp((0.15f * (floor + (MathF.Max(d, 0f) * GlideSlope) - (Position.Y - Plane.GroundOffset.Y))) - (Pilot.Airspeed * GlideSlope), -12f, 4f);
            if (above < flare)
            {
                wanted = sink;
            }
            // down the slope at a brisk speed, slowing to the approach speed over the last few kilometres
            var speed = approach + Math.Clamp((d - 3000f) / 100f, 0f, 40f);
            Pilot.Throttle(above < 2f ? 0f : Math.Clamp(0.45f + (0.1f * (speed - Pilot.Airspeed)), 0f, 1f));
            Pilot.Stick(Pilot.BankStick(above < flare ? 0f : Pilot.BankToward(Pilot.HeadingTo(carrot), 35f)), Pilot.ClimbStick(wanted));
        }, () => fromWater ? Plane.waterFactor > 0.5f && Position.Y < 2.6f : Pilot.OnWheels, 400);
        Phase = "roll-out";
        var end = touchdown + (1400f * axis);
        ok = ok && Fly(() =>
        {
            Pilot.Throttle(0f);
            var steer = TestPilot.Wrap(Pilot.HeadingTo(end) - Pilot.Heading);
            Pilot.Stick(Math.Clamp(0.05f * steer, -1f, 1f), 0f);
        }, () => Plane.Velocity.Length() < (fromWater ? 1.5f : 0.5f), 120);
        return ok;
    }

    /// <summary>Back over the runway with the legs up, slowed, the legs down, and a hover down onto them.</summary>
    private bool LandOnLegs()
    {
        const float Approach = 300f;
        float Distance() => Vector2.Distance(new Vector2(Position.X, Position.Z), new Vector2(touchdown.X, touchdown.Z));
        void Toward(float throttle)
        {
            Pilot.Throttle(throttle);
            Pilot.Stick(Pilot.BankStick(Pilot.BankToward(Pilot.HeadingTo(touchdown), 35f)), Pilot.ClimbStick(Math.Clamp(0.15f * (Approach - Position.Y), -8f, 8f)));
        }
        Phase = "return";
        var ok = Fly(() => Toward(0.6f), () => Distance() < 1500f, 300);
        Phase = "slow down";
        ok = ok && Fly(() => Toward(0f), () => Pilot.Airspeed < 30f, 120);
        Phase = "hover";
        Plane.gearMove = true;
        var gravity = 9.81f / StepsPerSecond;
        ok = ok && Fly(() =>
        {
            var d = Distance();
            var above = Position.Y - (floor + Plane.GroundOffset.Y);
            // hold the height until over the touchdown point, then sink ever slower onto the legs
            var sink = d < 40f ? Math.Clamp(-0.1f * above, -6f, -1f) : Math.Clamp(0.1f * (Approach - Position.Y), -4f, 4f);
            var vy = Plane.Velocity.Y;
            Pilot.Throttle(Math.Clamp((gravity + (0.05f * vy) + (0.2f * (sink - vy))) / Plane.aeroPower, 0f, 1f));
            var wanted = MathF.Min(0.1f * d, 15f);
            var forward = Vector3.Dot(Plane.Velocity, Plane.Transform.Forward);
            Pilot.Stick(Math.Clamp(0.02f * TestPilot.Wrap(Pilot.HeadingTo(touchdown) - Pilot.Heading), -0.5f, 0.5f),
                Math.Clamp(0.05f * (wanted - forward), -0.5f, 0.5f));
        }, () => Plane.gearState == 2 && Pilot.OnWheels, 300);
        Phase = "settle";
        ok = ok && Fly(() =>
        {
            Pilot.Throttle(0f);
            Pilot.Stick(0f, 0f);
        }, () => Plane.Velocity.Length() < 0.5f, 60);
        return ok;
    }

    /// <summary>The climb rate that brings the aircraft back to the level-flight height.</summary>
    private float HoldHeight() => Math.Clamp(0.15f * (CruiseHeight - Position.Y), -6f, 6f);

    /// <summary>Runs the pilot until <paramref name="done"/>; false with the reason when the aircraft dies or time runs out.</summary>
    private bool Fly(Action control, Func<bool> done, int seconds)
    {
        for (var t = 0; t < seconds * StepsPerSecond; t++)
        {
            control();
            Runner.Step();
            if (Plane.isDead)
            {
                failure = $"{Phase}: destroyed at {Position.Y:F0} m, {Pilot.Airspeed:F0} m/s";
                return false;
            }
            if (done())
            {
                return true;
            }
        }
        failure = $"{Phase}: not done in {seconds} s (at {Position.Y:F0} m, {Pilot.Airspeed:F0} m/s)";
        return false;
    }
}
