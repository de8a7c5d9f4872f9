/*
 * Checks the tracer particles that the bullet pool draws, one per round up to the emitter's limit.
 * Rounds are fired, a step moves them, and the emitter's particles are compared by index with the
 * pool, so firing order matters.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Game.Tests.Units;

public sealed class BulletPoolTests
{
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(3, 0)]
    [InlineData(1000, 64)]
    public void FrameUpdate_Tracers_OnePerRoundInFiringOrderFarOnesDrawnLarger(int most, int reserved)
    {
        var stage = new Stage();
        var runner = new HeadlessRunner(stage);
        // The eye stays at the origin, which is why a round's distance from it is simply the
        // length of its position below.
        stage.CreateObject("Eye").AddComponent<Camera>();
        var pool = BulletPool.Of(stage);
        pool.tracers = stage.CreateObject("Tracers").AddComponent<ParticleEmitter>();
        pool.tracers.IsPlacedByCode = true;
        pool.tracers.MaxParticles = most;
        // rounds made ready beforehand fly as fresh ones do
        pool.Reserve(reserved);
        var round = new Bullet { tracerSize = 0.5f };
        // after a step each round is a third of a kilometre on along +z: 0, 100, 1000 and 10,000 m from the eye
        var travel = Bullet.Speed / 30f;
        float[] distances = [0f, 100f, 1000f, 10_000f];
        foreach (var d in distances)
        {
            // Starting one step's travel behind z = 0 brings the round level with the eye after
            // the step, leaving its height d as the distance.
            pool.Fire(round, new Vector3(0f, d, -travel), Quaternion.Identity, 10, null);
        }
        runner.Step();

        var tracers = pool.tracers.Particles;
        // With a limit of 3 the fourth round, the farthest, gets no tracer; the earlier ones keep
        // their places.
        Assert.Equal(Math.Min(most, distances.Length), tracers.Length);
        for (var i = 0; i < tracers.Length; i++)
        {
            Assert.Equal(pool[i].position, tracers[i].Position);
            Assert.Equal(Bullet.Speed * Vector3.UnitZ, tracers[i].Velocity);
            // Size stays at 0.5 up to 120 m and then grows with distance: 0.5 at 100 m, about 4.17
            // at 1000 m and 41.7 at 10,000 m.
            var expected = 0.5f * MathF.Max(1f, pool[i].position.Length() / 120f);
            Assert.Equal(expected, tracers[i].Size, 4);
            Assert.Equal(round.tracerColor, tracers[i].Color);
        }
        // A second step must replace the tracers, not add to them, so the count stays the same.
        runner.Step();
        Assert.Equal(Math.Min(most, distances.Length), pool.tracers.ParticleCount);
    }
}
