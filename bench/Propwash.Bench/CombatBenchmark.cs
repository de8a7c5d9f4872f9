using System.Diagnostics;
using System.Numerics;
using Propwash.Content;
using Propwash.Content.Aircraft;
using Propwash.Content.Maps;
using Propwash.Engine.Input;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Bench;

/// <summary>
/// A furball over the Training Isle, headless: the player and eight artificial pilots dogfighting in two teams, every
/// aircraft's guns also kept firing so that well over 500 rounds are in the air. Hits do no damage, so the fight
/// stays the same size. Prints steps per second and the bytes allocated per step once the fight has settled.
/// </summary>
internal static class CombatBenchmark
{
    private const int Warmup = 900;

    /// <summary>More rounds than the fight ever has in the air at once.</summary>
    private const int Rounds = 4096;

    private const int Measured = 3000;

    public static int Run()
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        stage.Spawn(TrainingIsle.TemplateName);
        var runner = new HeadlessRunner(stage);
        // the game camera, as the mission scene has it: hits ask it for the target view
        var eye = stage.CreateObject("GameCam");
        eye.AddComponent<Camera>();
        var cam = eye.AddComponent<CameraControl>();
        var player = Fly(stage, AircraftFleet.Trainer, new Vector3(0f, 900f, -1500f), 0f, isAI: false);
        var blue = new List<Airplane> { player };
        var red = new List<Airplane>();
        for (var i = 0; i < 4; i++)
        {
            blue.Add(Fly(stage, 6, new Vector3(-600f + (400f * i), 800f + (60f * i), -1200f), 0f, isAI: true));
            red.Add(Fly(stage, 9, new Vector3(-600f + (400f * i), 820f + (60f * i), 1200f), 180f, isAI: true));
        }
        for (var i = 0; i < 4; i++)
        {
            blue[i + 1].enemy = red[i].Transform;
            red[i].enemy = blue[i].Transform;
        }
        cam.target = player.Transform;
        var everyone = blue.Concat(red).ToArray();
        stage.CreateObject("Gunnery").AddComponent<Gunnery>().planes = everyone;
        var devices = stage.Input.Devices;
        devices.GamepadConnected = true;
        // the player holds a wide climbing turn with the trigger down
        devices.SetGamepadAxis(GamepadAxis.LeftX, 0.12f);
        devices.SetGamepadAxis(GamepadAxis.LeftY, -0.08f);
        devices.SetKey(Key.Space, true);

        // the pool made ready for the fight's rounds: it would otherwise still be growing to them while measured
        BulletPool.Of(stage).Reserve(Rounds);
        var settled = SteadyState.Reach(runner, Warmup);
        var pool = BulletPool.Of(stage);
        var fewest = int.MaxValue;
        var most = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var t = 0; t < Measured; t++)
        {
            runner.Step();
            fewest = Math.Min(fewest, pool.Count);
            most = Math.Max(most, pool.Count);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var alive = everyone.Count(static p => !p.isDead);
        Console.WriteLine($"combat: {everyone.Length} aircraft ({alive} flying), {fewest:N0} to {most:N0} rounds in the air, {Measured:N0} steps after {settled:N0} to settle");
        Console.WriteLine($"combat: {watch.Elapsed.TotalMilliseconds / Measured:F3} ms per step");
        Console.WriteLine($"combat: {Measured / watch.Elapsed.TotalSeconds:N0} steps/s");
        Console.WriteLine($"combat: {(double)allocated / Measured:N1} bytes allocated per step");
        return 0;
    }

    private static Airplane Fly(Stage stage, int planeType, Vector3 position, float heading, bool isAI)
    {
        var design = AircraftFleet.Designs[planeType];
        var root = stage.Spawn(AircraftFleet.Prefix + planeType, position, Rotations.FromEuler(0f, heading, 0f));
        root.Tag = isAI && heading > 90f ? "AirR" : "AirG";
        var plane = root.GetComponent<Airplane>()!;
        plane.isAI = isAI;
        plane.type = isAI ? 0 : -1;
        plane.ai_state = 3;
        plane.ai_initSpeed = 80f;
        plane.isInvincible = true;
        plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
        if (!isAI)
        {
            plane.SetGearUp();
            plane.Velocity = 80f * root.Transform.Forward;
            plane.throttle = 0.8f;
        }
        return plane;
    }

    /// <summary>Keeps every aircraft's guns going on top of its own trigger: one more round per gun every step.</summary>
    private sealed class Gunnery : Behaviour
    {
        public Airplane[] planes = [];

        private BulletPool? pool;

        protected override void PhysicsStep()
        {
            pool ??= BulletPool.Of(Stage);
            foreach (var plane in planes)
            {
                if (plane.isDead || plane.bullet is not { } round)
                {
                    continue;
                }
                var rotation = plane.Transform.Rotation;
                foreach (var gun in plane.Gun)
                {
                    pool.Fire(round, gun.Position, rotation, plane.bStrength, plane);
                }
            }
        }
    }
}
