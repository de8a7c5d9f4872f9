/*
 * Checks RayBatch, which screens many rays at once to spare casts that can't hit. The order is
 * add, Screen, then ask MayHit by the index at which the ray was added. False promises that the
 * cast would miss; true promises nothing, so Raycast still decides. The promise holds only for the
 * world as it was screened, and a change or a step turns the answer back to true.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Physics;

public class RayBatchTests
{
    /// <summary>
    /// StaticBox uses layer 0 by default and Terrain the ground layer, so both are needed to see
    /// the scene.
    /// </summary>
    private const int Mask = (1 << 0) | (1 << PhysicsLayers.Ground);

    /// <summary>A hill, a fixed crate, a tilted fixed slab, a sphere on a body and a box on a body, after one step.</summary>
    private static PhysicsFixture Scene()
    {
        var f = new PhysicsFixture();
        f.Terrain(height: (x, z) => 4f + (0.2f * x) + (0.1f * z));
        f.StaticBox(new Vector3(10f, 20f, 5f), new Vector3(2f, 2f, 2f), name: "crate");
        var slab = f.StaticBox(new Vector3(-20f, 30f, -10f), new Vector3(8f, 0.5f, 3f), name: "slab");
        slab.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        var ball = f.Stage.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 40f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 3f;
        ball.AddComponent<Rigidbody>().UseGravity = false;
        f.Box(new Vector3(25f, 50f, -15f), new Vector3(4f, 1f, 6f), gravity: false, name: "body");
        f.Step();
        return f;
    }

    [Fact]
    public void Screen_RandomShortRays_TurnsAwayOnlyRaysThatHitNothingAndTheShortCastAgreesWithTheLongOne()
    {
        var f = Scene();
        var random = new SceneRandom(7);
        var batch = new RayBatch();
        var rays = new List<(Vector3 Origin, Vector3 Direction, float Length)>();
        for (var i = 0; i < 4000; i++)
        {
            var origin = new Vector3(random.Range(-40f, 40f), random.Range(-5f, 70f), random.Range(-40f, 40f));
            var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
            var length = random.Range(0.5f, 30f);
            // Exactly one ray joins the batch per pass, so an index means the same ray in the list
            // and in the batch.
            rays.Add((origin, direction, length));
            // half of them given as a path from one end to the other
            if (i % 2 == 0)
            {
                batch.Add(origin, direction, length);
            }
            else
            {
                // The batch has to work out direction and length from the end points here, and the
                // rounding must not lose a hit.
                batch.AddPath(origin, origin + (direction * length));
            }
        }
        batch.Screen(f.World, Mask);
        var turnedAway = 0;
        var hits = 0;
        for (var i = 0; i < rays.Count; i++)
        {
            var (origin, direction, length) = rays[i];
            var hit = f.World.Raycast(origin, direction, length, Mask, out var shortHit);
            var far = f.World.Raycast(origin, direction, out var longHit, float.PositiveInfinity, Mask);
            // The endless cast is the reference. If it hits at 15 m, a 12 m ray must miss and a 20
            // m ray must hit, with the same collider and exactly the same distance.
            Assert.Equal(far && longHit.Distance <= length, hit);
            if (hit)
            {
                hits++;
                Assert.Same(longHit.Collider, shortHit.Collider);
                Assert.Equal(longHit.Distance, shortHit.Distance);
                // Checked one way only: a kept ray that misses costs a cast, but a hit that is
                // turned away would be lost.
                Assert.True(batch.MayHit(i), $"ray {i} from {origin} hits {shortHit.Collider.GameObject.Name} but was turned away");
            }
            turnedAway += batch.MayHit(i) ? 0 : 1;
        }
        // These bounds keep the loop from passing on nothing: there must be plenty of hits and of
        // misses, and a screen that keeps nearly all rays fails.
        Assert.InRange(hits, 200, rays.Count - 200);
        Assert.InRange(turnedAway, 200, rays.Count - 200);
    }

    /// <summary>
    /// Both faces are exactly 4 m from their ray's start (25 - 21 and 49.5 - 45.5), so the lengths
    /// stop 2 cm short, 2 mm past and half a metre past them.
    /// </summary>
    [Theory]
    [InlineData(3.98f, false)]
    [InlineData(4.002f, true)]
    [InlineData(4.5f, true)]
    public void Screen_RayEndingAtAFace_IsKeptWhenTheCastReachesIt(float length, bool hits)
    {
        var f = Scene();
        var batch = new RayBatch();
        // the crate's top face is at y = 21; the body's bottom at y = 49.5
        var down = new Vector3(10.3f, 25f, 5.2f);
        var up = new Vector3(25.4f, 45.5f, -14.7f);
        batch.Add(down, -Vector3.UnitY, length);
        batch.Add(up, Vector3.UnitY, length);
        batch.Screen(f.World, Mask);
        Assert.Equal(hits, f.World.Raycast(down, -Vector3.UnitY, length, Mask, out _));
        Assert.Equal(hits, f.World.Raycast(up, Vector3.UnitY, length, Mask, out _));
        // For the ray that falls short either answer is allowed.
        Assert.True(!hits || (batch.MayHit(0) && batch.MayHit(1)));
    }

    [Fact]
    public void MayHit_AfterTheWorldChanges_CastsEveryRayAgain()
    {
        var f = Scene();
        var batch = new RayBatch();
        // At y = 65 the ray passes above the whole scene, whose highest point is the body's top at
        // 50.5.
        var open = new Vector3(-30f, 65f, 30f);
        batch.Add(open, Vector3.UnitX, 20f);
        Assert.True(batch.MayHit(0), "a ray not yet screened");
        batch.Screen(f.World, Mask);
        Assert.False(batch.MayHit(0));
        // An index without a ray also answers true, which leaves the decision to the cast.
        Assert.True(batch.MayHit(1), "a ray never added");

        // a crate placed across the screened ray: the cast now hits it, so the ray is cast again
        f.StaticBox(open + new Vector3(10f, 0f, 0f), Vector3.One, name: "new crate");
        Assert.True(batch.MayHit(0));
        Assert.True(f.World.Raycast(open, Vector3.UnitX, 20f, Mask, out var hit));
        Assert.Equal("new crate", hit.GameObject.Name);

        batch.Screen(f.World, Mask);
        Assert.True(batch.MayHit(0));
        batch.Clear();
        // After Clear the indices start at 0 again. This ray runs from x = -30 to -50, away from
        // the new crate at -20.
        batch.Add(open, -Vector3.UnitX, 20f);
        batch.Screen(f.World, Mask);
        Assert.False(batch.MayHit(0));
        f.Step();
        // Nothing has come near this ray, but a step alone is enough to make the screening out of
        // date.
        Assert.True(batch.MayHit(0), "bodies moved in the step");
    }

    /// <summary>
    /// The cases are a NaN origin, a zero direction and an infinite origin. There is nothing to hit
    /// in this empty stage, yet the ray is kept and the cast gives the answer.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Screen_BadRay_IsLeftToTheCast(float x, float y)
    {
        var f = new PhysicsFixture();
        var batch = new RayBatch();
        batch.Add(new Vector3(x, 10f, 0f), new Vector3(0f, -y, 0f), 5f);
        batch.Screen(f.World, Mask);
        Assert.True(batch.MayHit(0));
        Assert.False(f.World.Raycast(new Vector3(x, 10f, 0f), new Vector3(0f, -y, 0f), 5f, Mask, out _));
    }
}
