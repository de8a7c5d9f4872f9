/*
 * Run builds one stage and steps it through three phases whose order matters: a first step counted
 * as building, a warm-up that is thrown away, then the timed run. Each Flyer steers its own body
 * with forces, and the last one built also calls RayCaster.Cast, so the rays run inside the step
 * being timed. RayCaster keeps its own stopwatch, which lets Run subtract the rays' share from the
 * whole. PoseHash reads the poses only after the last step.
 */
using System.Diagnostics;
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Bench;

/// <summary>
/// The physics world on its own: 30 aircraft-sized bodies circling over a 257 × 257 terrain with lift, thrust and
/// turning forces every step, and 200 ray casts per step (a clearance ray per body, the rest short gun rays).
/// Prints world steps per second (everything but the rays) and ray casts per second, single-threaded, and a hash of
/// the final poses so that two runs can be compared bit for bit.
/// </summary>
internal static class PhysicsBenchmark
{
    /// <summary>
    /// Points along one side: 257 of them make 256 cells, so at 4 m spacing the ground is 1,024 m
    /// square.
    /// </summary>
    private const int Samples = 257;
    private const float Spacing = 4f;
    private const int Bodies = 30;
    private const int RaysPerStep = 200;
    private const int WarmUp = 150;
    private const int Ticks = 3000;

    public static int Run(string[] args)
    {
        // A first argument that is not a whole number falls back to Ticks. The final poses depend
        // on this count, so hashes are comparable only between runs of equal length.
        var ticks = args.Length > 0 && int.TryParse(args[0], out var n) ? n : Ticks;
        var stage = new Stage();
        var build = Stopwatch.StartNew();
        BuildTerrain(stage);
        var flyers = new List<Flyer>();
        for (var i = 0; i < Bodies; i++)
        {
            flyers.Add(BuildAircraft(stage, i));
        }
        // Integer division drops the remainder: (200 - 30) / 30 gives 5 gun rays per body, so with
        // its clearance ray a body casts 6 and a step 180.
        var gunRays = (RaysPerStep - Bodies) / Bodies;
        var rays = new RayCaster(stage.Physics, flyers, gunRays);
        // Only one flyer carries the callback, so the whole batch is cast once per step and not
        // once per body.
        flyers[^1].AfterStep = rays.Cast;
        var runner = new HeadlessRunner(stage);
        runner.Step(1);
        build.Stop();
        runner.Step(WarmUp);
        // Cast has been running since the first step. Without this reset the warm-up's ray time
        // would be subtracted from the measured run.
        rays.Reset();
        var watch = Stopwatch.StartNew();
        runner.Step(ticks);
        watch.Stop();
        var raySeconds = rays.Elapsed.TotalSeconds;
        var stepSeconds = watch.Elapsed.TotalSeconds - raySeconds;
        Console.WriteLine($"physics: scene built in {build.Elapsed.TotalMilliseconds:N0} ms ({Samples} x {Samples} terrain, {Bodies} bodies)");
        Console.WriteLine($"physics: {ticks / stepSeconds:N0} world steps/s ({stepSeconds * 1000.0 / ticks:F3} ms per step, rays excluded)");
        Console.WriteLine($"physics: {rays.Count / raySeconds:N0} ray casts/s ({rays.Count:N0} rays, {rays.Hits:N0} hits, {raySeconds * 1e6 / rays.Count:F3} us per ray)");
        Console.WriteLine($"physics: pose hash {PoseHash(flyers):X16}");
        return 0;
    }

    private static void BuildTerrain(Stage stage)
    {
        var obj = stage.CreateObject("Terrain");
        obj.Layer = PhysicsLayers.Ground;
        // Moving the terrain back by half its width, 512 m, centres it on the origin, the point
        // the flyers circle.
        var half = (Samples - 1) * Spacing / 2f;
        obj.Transform.Position = new Vector3(-half, 0f, -half);
        var heights = new float[Samples * Samples];
        for (var z = 0; z < Samples; z++)
        {
            for (var x = 0; x < Samples; x++)
            {
                var wx = (x * Spacing) - half;
                var wz = (z * Spacing) - half;
                // Stored row by row, x running fastest. The three waves add at most 28 m either
                // way, so heights stay between -8 and 48 m, below the lowest aircraft's starting
                // height of 80 m.
                heights[(z * Samples) + x] = 20f + (15f * MathF.Sin(wx * 0.011f)) + (10f * MathF.Cos(wz * 0.017f)) + (3f * MathF.Sin((wx + wz) * 0.05f));
            }
        }
        obj.AddComponent<TerrainCollider>().SetHeights(Samples, Samples, Spacing, heights);
    }

    private static Flyer BuildAircraft(Stage stage, int i)
    {
        var obj = stage.CreateObject($"Aircraft{i}");
        // Radii run from 100 m to 477 m for 30 bodies, inside the terrain's 512 m half-width. More
        // bodies or a wider step could put circles over the edge.
        var radius = 100f + (i * 13f);
        var angle = i * 0.7f;
        obj.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 80f + (i * 5f), MathF.Sin(angle) * radius);
        // Points the nose along the circle: at angle 0 the body sits on +X and faces +Z. The
        // starting velocity below uses the same direction.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        // one convex hull around fuselage and wings, as an aircraft's collision mesh would be
        var hull = obj.AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.Mesh = AircraftMesh;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        rb.Drag = 0.05f;
        rb.AngularDrag = 0.5f;
        rb.CenterOfMass = new Vector3(0f, -0.2f, 0.3f);
        var flyer = obj.AddComponent<Flyer>();
        flyer.Radius = radius;
        flyer.Body = rb;
        rb.Velocity = Vector3.Transform(Vector3.UnitZ, obj.Transform.Rotation) * 60f;
        return flyer;
    }

    /// <summary>
    /// Built once and shared by all the bodies' colliders: a fuselage box and a flat, wide wing
    /// box, both centred on the origin.
    /// </summary>
    private static readonly Mesh AircraftMesh = BoxesMesh(new Vector3(1.6f, 1.6f, 8f), new Vector3(10f, 0.3f, 1.8f));

    private static Mesh BoxesMesh(params Vector3[] sizes)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Six faces of four corners each, ordered so that the cross product of a triangle's first
        // two edges points out of the box.
        int[] quads = [0, 4, 6, 2, 1, 3, 7, 5, 0, 1, 5, 4, 2, 6, 7, 3, 0, 2, 3, 1, 4, 5, 7, 6];
        foreach (var size in sizes)
        {
            var first = vertices.Count;
            var h = size / 2f;
            for (var i = 0; i < 8; i++)
            {
                // The bits of i choose the corner: bit 0 for X, bit 1 for Y, bit 2 for Z. Corner 5
                // (binary 101) is +X, -Y, +Z.
                vertices.Add(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
            }
            for (var q = 0; q < quads.Length; q += 4)
            {
                // Splits corners a, b, c, d into triangles a-b-c and a-c-d. The offset first, 8
                // for the second box, keeps the indices on that box's own vertices.
                indices.AddRange([first + quads[q], first + quads[q + 1], first + quads[q + 2], first + quads[q], first + quads[q + 2], first + quads[q + 3]]);
            }
        }
        return new Mesh("aircraft hull") { Vertices = [.. vertices], Indices = [.. indices] };
    }

    private static ulong PoseHash(List<Flyer> flyers)
    {
        var hash = 14695981039346656037UL;
        foreach (var f in flyers)
        {
            var p = f.Transform.Position;
            var q = f.Transform.Rotation;
            foreach (var v in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
            {
                // An FNV-1a style mix, taken over whole 32-bit floats instead of bytes. It uses
                // the raw bits, so the smallest rounding difference changes the result, as does
                // the order of the flyers.
                hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;
            }
        }
        return hash;
    }

    /// <summary>Holds height and turns about the terrain's centre with forces, the way a flight model would.</summary>
    private sealed class Flyer : Behaviour
    {
        public float Radius { get; set; }

        /// <summary>
        /// BuildAircraft sets this before the first step; PhysicsStep uses it without a null check.
        /// </summary>
        public Rigidbody Body { get; set; } = null!;

        public Action? AfterStep { get; set; }

        protected override void PhysicsStep()
        {
            var p = Transform.Position;
            var v = Body.Velocity;
            var toCentre = new Vector3(-p.X, 0f, -p.Z);
            var distance = toCentre.Length();
            var inward = distance > 1e-3f ? toCentre / distance : Vector3.Zero;
            var speed = new Vector3(v.X, 0f, v.Z).Length();
            // lift against gravity, a turn toward the circle and thrust along the nose
            Body.AddForce(new Vector3(0f, 9.81f - (v.Y * 0.5f), 0f), ForceMode.Acceleration);
            // The first term is the pull a circle needs, speed² / radius: 36 m/s² at 60 m/s and
            // 100 m. The second corrects drift by 0.02 m/s² per metre, inward when too far out and
            // outward when too close.
            Body.AddForce(inward * ((speed * speed / Radius) + ((distance - Radius) * 0.02f)), ForceMode.Acceleration);
            // Applied as a velocity change, so each step makes up a tenth of the gap to 60 m/s: at
            // 50 m/s it adds 1 m/s.
            Body.AddRelativeForce(new Vector3(0f, 0f, (60f - speed) * 0.1f), ForceMode.VelocityChange);
            // Below 1 m/s the direction of travel means little, so the nose is its own target and
            // the first torque becomes zero.
            var heading = speed > 1f ? Vector3.Normalize(new Vector3(v.X, 0f, v.Z)) : Transform.Forward;
            // The cross product gives the axis to turn about and shrinks to zero as nose and
            // heading line up; the next line levels the wings in the same way.
            Body.AddTorque(Vector3.Cross(Transform.Forward, heading) * 2f, ForceMode.Acceleration);
            Body.AddTorque(Vector3.Cross(Transform.Up, Vector3.UnitY) * 2f, ForceMode.Acceleration);
            AfterStep?.Invoke();
        }
    }

    /// <summary>The step's ray casts, timed on their own.</summary>
    private sealed class RayCaster(PhysicsWorld world, List<Flyer> flyers, int gunRays)
    {
        private readonly Stopwatch watch = new();
        private readonly int groundMask = PhysicsLayers.Mask(PhysicsLayers.Water, PhysicsLayers.Ground);
        private readonly int gunMask = PhysicsLayers.Mask(0, PhysicsLayers.Water, PhysicsLayers.Ground, PhysicsLayers.Wheels);

        public TimeSpan Elapsed => watch.Elapsed;

        public long Count { get; private set; }

        public long Hits { get; private set; }

        public void Reset()
        {
            watch.Reset();
            Count = 0;
            Hits = 0;
        }

        public void Cast()
        {
            watch.Start();
            var hits = 0;
            for (var i = 0; i < flyers.Count; i++)
            {
                var t = flyers[i].Transform;
                var p = t.Position;
                // Starts 10 m above the body and looks straight down, testing the water and ground
                // layers only.
                if (world.Raycast(p + (Vector3.UnitY * 10f), -Vector3.UnitY, out _, 5000f, groundMask))
                {
                    hits++;
                }
                var forward = t.Forward;
                for (var g = 0; g < gunRays; g++)
                {
                    // a bullet 20 m behind to 10 m ahead of its position, spread out along the line of fire
                    var bullet = p + (forward * (25f + (g * 40f)));
                    // Covers 30 m of the line of fire: 5 to 35 m ahead of the aircraft for g = 0,
                    // 165 to 195 m for g = 4.
                    if (world.Raycast(bullet - (forward * 20f), forward, out _, 30f, gunMask))
                    {
                        hits++;
                    }
                }
            }
            // The stopwatch adds up over calls until Reset, and the totals are updated after it
            // stops to keep that work out of the ray time.
            watch.Stop();
            Count += flyers.Count * (1 + gunRays);
            Hits += hits;
        }
    }
}
