using System.Diagnostics;
using System.Numerics;
using Propwash.Content;
using Propwash.Content.Aircraft;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Bench;

/// <summary>
/// A survival flight over the Training Isle, headless and held to one core: the wave of one table row (by default the
/// last, four aircraft) fights the player, whose guns fire throughout. Everyone is made invincible so the wave stays
/// whole. Prints steps per second last.
/// </summary>
internal static class SurvivalBenchmark
{
    private const int Warmup = 600;

    /// <summary>More rounds than the fight ever has in the air at once.</summary>
    private const int Rounds = 4096;

    private const int Measured = 6000;

    private static readonly Vector3 Lift = new(0f, 1500f, 0f);

    public static int Run(string[] args)
    {
        var wave = args.Length > 0 && int.TryParse(args[0], out var w) ? w : SurvivalWaves.Length;
        if (wave < 1 || wave > SurvivalWaves.Length)
        {
            Console.Error.WriteLine($"survival: the wave must be 1 to {SurvivalWaves.Length}, got {args[0]}");
            return 2;
        }
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        {
            // the lowest core the process may use (pick one with taskset)
            var process = Process.GetCurrentProcess();
            var mask = (long)process.ProcessorAffinity;
            process.ProcessorAffinity = (nint)(mask & -mask);
        }
        var folder = Directory.CreateTempSubdirectory("propwash-bench-").FullName;
        try
        {
            return Fly(folder, wave);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Fly(string folder, int wave)
    {
        GameData2.DataFolder = folder;
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(folder) });
        ContentCatalog.Register(stage);
        GameData2.Init(stage.Clock.UtcNowTicks);
        var record = new LaunchRecord { planeID = AircraftFleet.Trainer, gameMode = 10, mapID = 0, skyID = 1 };
        GameData2.planeData[AircraftFleet.Trainer].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        var runner = new HeadlessRunner(stage);
        runner.Step(2);
        ctrl.wave = ctrl.waveClamp = wave - 1;
        // the fight is lifted well clear of the hills so that no one flies into them while it is measured
        var player = ctrl.player!;
        player.Transform.Position += Lift;
        foreach (var point in ctrl.mission!.enemyTrans)
        {
            point!.Position += Lift;
        }
        if (!runner.RunUntil(() => ctrl.CurrentObjective?.type == 6, 30 * 30))
        {
            Console.Error.WriteLine("survival: the wave never came");
            return 1;
        }
        var enemies = ctrl.CurrentObjective!.enemy.Select(static e => e?.GameObject.GetComponent<Airplane>()).OfType<Airplane>().ToArray();
        // the artificial pilot flies the player against the wave's first aircraft
        player.isAI = true;
        player.ai_state = 3;
        player.ai_strenthR = player.ai_strenthP = 0.5f;
        player.enemy = enemies[0].Transform;
        foreach (var p in enemies.Append(player))
        {
            p.isInvincible = true;
        }
        stage.CreateObject("Gunnery").AddComponent<Gunnery>().planes = [.. enemies.Append(player)];
        // the pool made ready for the fight's rounds: it would otherwise still be growing to them while measured
        BulletPool.Of(stage).Reserve(Rounds);
        var settled = SteadyState.Reach(runner, Warmup);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        runner.Step(Measured);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var flying = enemies.Count(static e => !e.isDead && e.GameObject.ActiveSelf);
        Console.WriteLine($"survival: wave {wave}, {enemies.Length} aircraft ({flying} flying) and the player, state {ctrl.gameState}, {Measured:N0} steps after {settled:N0}");
        Console.WriteLine($"survival: {(double)allocated / Measured:N1} bytes allocated per step");
        Console.WriteLine($"survival: {watch.Elapsed.TotalMilliseconds / Measured:F3} ms per step");
        Console.WriteLine($"survival: {Measured / watch.Elapsed.TotalSeconds:N0} steps/s");
        return 0;
    }

    /// <summary>Keeps every aircraft's guns going: one round per gun every step.</summary>
    private sealed class Gunnery : Behaviour
    {
        public Airplane[] planes = [];

        private BulletPool? pool;

        protected override void PhysicsStep()
        {
            pool ??= BulletPool.Of(Stage);
            foreach (var plane in planes)
            {
                if (plane.isDead || !plane.GameObject.ActiveSelf || plane.bullet is not { } round)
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
