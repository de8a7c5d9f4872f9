/*
 * Measures how fast a headless runner steps a stage of 1,000 units, each an object with a Drifter
 * and a Body child whose renderer shares one cube mesh. Run builds the units, steps 300 times
 * untimed, then times 6,000 steps and prints the rate. Drifter supplies the work: its physics step
 * moves the parent, and its frame update asks for the child's world matrix.
 */
using System.Diagnostics;
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Bench;

/// <summary>The cost of the object model itself: 1,000 behaviours stepping and 1,000 renderers, no window.</summary>
internal static class SceneBenchmark
{
    public static int Run()
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        var mesh = CubeMesh();
        for (var i = 0; i < 1000; i++)
        {
            var obj = stage.CreateObject($"Unit{i}");
            // Rows of 40 units, 10 apart: unit 85 stands in column 5 of row 2, at (50, 0, 20).
            obj.Transform.Position = new Vector3(i % 40 * 10f, 0f, i / 40 * 10f);
            obj.AddComponent<Drifter>().Speed = 1f + (i % 7);
            obj.CreateChild("Body").AddComponent<MeshRenderer>().Mesh = mesh;
        }
        var runner = new HeadlessRunner(stage);
        // Left out of the timing, so first-call compilation weighs less on the result.
        runner.Step(300);
        const int ticks = 6000;
        var watch = Stopwatch.StartNew();
        runner.Step(ticks);
        watch.Stop();
        var perSecond = ticks / watch.Elapsed.TotalSeconds;
        Console.WriteLine($"scene: {perSecond:N0} steps/s (each a physics step and a frame update) with 1,000 behaviours and 1,000 renderers ({watch.Elapsed.TotalMilliseconds / ticks:F3} ms per step)");
        return 0;
    }

    private static Mesh CubeMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.Build("cube");
    }

    /// <summary>Moves and turns its object a little every step and frame, as units do.</summary>
    private sealed class Drifter : Behaviour
    {
        public float Speed { get; set; }

        protected override void PhysicsStep()
        {
            Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
            Transform.Rotate(0f, 10f * Time.DeltaTime, 0f);
        }

        protected override void FrameUpdate() => _ = Transform.GetChild(0).LocalToWorld;
    }
}
