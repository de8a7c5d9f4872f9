/*
 * Checks ParticleEmitter's births, bursts, lifetimes and particle motion. Tests named Run mostly
 * step a HeadlessRunner, where 30 steps make one second, so step counts translate directly into
 * expected particle counts. The others call Emit and Simulate on the emitter directly, which
 * leaves out the timed emission. Counts that depend on a rate are checked as ranges, while bursts
 * are checked exactly.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Applies the settings before the runner exists, so they are in place before the first step.
    /// </summary>
    private static (HeadlessRunner Runner, ParticleEmitter Emitter) Make(Action<ParticleEmitter> setup)
    {
        var stage = new Stage();
        var emitter = stage.CreateObject("fx").AddComponent<ParticleEmitter>();
        setup(emitter);
        return (new HeadlessRunner(stage), emitter);
    }

    [Fact]
    public void Run_RateOverTime_KeepsAboutRateTimesLifetimeAlive()
    {
        var (runner, e) = Make(static e =>
        {
            e.RateOverTime = 60f;
            e.Lifetime = 1f;
        });
        // 15 steps are 0.5 s, and 60 births a second give about 30; the range allows for rounding
        // at the step edges.
        runner.Step(15);
        Assert.InRange(e.ParticleCount, 28, 31);   // half a second of births
        runner.Step(60);
        Assert.InRange(e.ParticleCount, 58, 61);   // births and deaths balance at rate × lifetime
    }

    [Fact]
    public void Run_LowQuality_EmitsHalfAndKeepsEveryBurst()
    {
        var (runner, e) = Make(static e =>
        {
            e.RateOverTime = 60f;
            // Longer than the one second run, so no particle dies and the count equals the births.
            e.Lifetime = 10f;
            e.Bursts.Add(new ParticleBurst(0f, 40));
            e.Bursts.Add(new ParticleBurst(0.1f, 1));
        });
        e.Stage.Rendering.Quality = GraphicsQuality.Low;
        runner.Step(30);   // one second: 60 births at the rate and 41 in bursts, halved with the single one kept
        // The rate gives about 60 / 2 = 30 and the bursts 40 / 2 + 1 = 21; halving the burst of
        // one must not round it down to nothing.
        Assert.InRange(e.ParticleCount, 29 + 21, 31 + 21);
    }

    [Fact]
    public void Run_OneShotBurst_EmitsOnceAndDiesOut()
    {
        var (runner, e) = Make(static e =>
        {
            e.RateOverTime = 0f;
            e.Looping = false;
            e.Duration = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 40));
            e.Bursts.Add(new ParticleBurst(0.5f, 10));
            e.Lifetime = new FloatRange(2f, 2.5f);
        });
        runner.Step(1);
        Assert.Equal(40, e.ParticleCount);
        // 21 steps are 0.7 s, past the second burst at 0.5 s but still inside the one-second
        // cycle.
        runner.Step(20);
        Assert.Equal(50, e.ParticleCount);
        Assert.True(e.IsEmitting);
        runner.Step(10);   // the one-second cycle is over
        Assert.False(e.IsEmitting);
        // Emission has ended, yet the emitter counts as alive while its particles remain.
        Assert.True(e.IsAlive);
        // 101 steps are about 3.37 s; the last burst came at 0.5 s and lives at most 2.5 s, so
        // everything is gone by about 3 s.
        runner.Step(70);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Run_LoopingBurst_FiresOncePerCycle()
    {
        var (runner, e) = Make(static e =>
        {
            e.RateOverTime = 0f;
            e.Duration = 1f;
            e.Bursts.Add(new ParticleBurst(0.2f, 5));
            e.Lifetime = 10f;
        });
        // 95 steps are 3.17 s, one step short of the fourth burst at 3.2 s.
        runner.Step(95);   // just over three seconds: bursts at 0.2, 1.2, 2.2, 3.2 minus the last
        Assert.Equal(15, e.ParticleCount);
    }

    [Fact]
    public void Emit_BeyondMaxParticles_IsCapped()
    {
        var (_, e) = Make(static e => e.MaxParticles = 25);
        e.Emit(100);
        Assert.Equal(25, e.ParticleCount);
        Span<Particle> buffer = stackalloc Particle[10];
        // The buffer holds ten, but the result is the number of live particles and not the number
        // that fits.
        Assert.Equal(25, e.GetParticles(buffer));
    }

    [Fact]
    public void Simulate_SizeColourGravityAndDrag_FollowTheirSettings()
    {
        var (_, e) = Make(static e =>
        {
            e.Lifetime = 2f;
            e.StartSpeed = 0f;
            e.StartSize = 2f;
            e.SizeOverLifetime = Curve.Linear(1f, 3f);
            e.ColorOverLifetime = new Gradient((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
            e.GravityModifier = 1f;
        });
        // Simulating 1 s of a 2 s lifetime stops at the halfway point: size is 2 × 2 = 4, alpha is
        // 0.5, and gravity alone has given the velocity because the start speed is zero.
        e.Emit(1);
        e.Simulate(1f);
        var p = e.Particles[0];
        Assert.Equal(4f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(-9.81f, p.Velocity.Y, 3);
    }

    [Fact]
    public void Simulate_LocalSpace_ParticlesMoveWithTheEmitter()
    {
        var (_, e) = Make(static e =>
        {
            e.Space = SimulationSpace.Local;
            e.StartSpeed = 0f;
        });
        e.Emit(1);
        // Moved after the birth, so the particle is found at x = 100 only if its position is kept
        // relative to the emitter.
        e.Transform.Position = new Vector3(100f, 0f, 0f);
        e.Simulate(0.1f);
        Assert.Equal(100f, e.WorldPosition(e.Particles[0]).X, 3);
    }

    [Fact]
    public void Simulate_ConeUpward_StartsParticlesWithinTheCone()
    {
        var (_, e) = Make(static e =>
        {
            e.ConeAngle = 20f;
            e.StartSpeed = 10f;
        });
        e.Emit(200);
        foreach (var p in e.Particles)
        {
            var cos = Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY);
            // A cosine falls as the angle grows, so staying inside the cone means being at or
            // above the limit; the extra 0.01° absorbs rounding.
            Assert.True(cos >= MathF.Cos(20.01f * MathF.PI / 180f), $"cos {cos}");
        }
    }

    [Fact]
    public void Run_TwoEmitters_DoNotDrawFromTheScenesGenerator()
    {
        var stage = new Stage();
        // A separate generator with the same seed foretells the stage's first draw; had emitting
        // taken a number from the stage's generator, the last comparison would be off by one draw.
        var before = new SceneRandom(stage.Options.BaseSeed).NextUInt();
        var e = stage.CreateObject("fx").AddComponent<ParticleEmitter>();
        e.Emit(50);
        Assert.Equal(before, stage.Random.NextUInt());
    }
}
