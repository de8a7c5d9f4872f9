/*
 * Checks single ray casts against hand-worked distances: which colliders they skip, how they meet
 * terrain, and what they make of moving bodies and bad rays. Each test builds its own scene with
 * PhysicsFixture. Several cast without stepping first, so new colliders must be found at once,
 * while the moving body must be found at its pose after the step.
 */
using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Raycast_LayerMask_SkipsMaskedLayersAndHitsTheGroundBehind()
    {
        var f = new PhysicsFixture();
        var terrain = f.Terrain(height: (x, z) => 2f);
        f.StaticBox(new Vector3(0.5f, 10f, 0.5f), Vector3.One, layer: PhysicsLayers.Wheels, name: "crate");
        f.Step();
        Assert.True(f.World.Raycast(new Vector3(0.5f, 50f, 0.5f), -Vector3.UnitY, out var first, 100f));
        Assert.Equal("crate", first.GameObject.Name);
        // From y = 50 to the crate's top at 10.5. The ground at 2 lies 48 m down.
        Assert.Equal(39.5f, first.Distance, 3);
        Assert.True(f.World.Raycast(new Vector3(0.5f, 50f, 0.5f), -Vector3.UnitY, out var ground, 100f, PhysicsLayers.Mask(PhysicsLayers.Ground)));
        Assert.Same(terrain, ground.Collider);
        Assert.Equal(2f, ground.Point.Y, 3);
        Assert.Equal(Vector3.UnitY, ground.Normal);
        // With a 40 m reach the crate is near enough but masked out, and the ground is too far.
        Assert.False(f.World.Raycast(new Vector3(0.5f, 50f, 0.5f), -Vector3.UnitY, out _, 40f, PhysicsLayers.Mask(PhysicsLayers.Ground)));
    }

    [Fact]
    public void Raycast_TriggersDisabledAndIgnoreRaycastLayer_AreNotHit()
    {
        var f = new PhysicsFixture();
        f.StaticBox(new Vector3(0f, 5f, 0f), Vector3.One, name: "zone").IsTrigger = true;
        f.StaticBox(new Vector3(0f, 4f, 0f), Vector3.One, name: "off").Enabled = false;
        f.StaticBox(new Vector3(0f, 3f, 0f), Vector3.One, layer: PhysicsLayers.IgnoreRaycast, name: "ignored");
        // The floor is lowest, with its top at y = 1.5, so the ray gets there after 8.5 m only by
        // passing the three boxes above it.
        f.StaticBox(new Vector3(0f, 1f, 0f), Vector3.One, name: "floor");
        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("floor", hit.GameObject.Name);
        Assert.Equal(8.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Samples are 4 m apart, so these are grid points, middles of cell sides and the middle of a
    /// cell. There the ray runs exactly where triangles meet and must not slip between them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(-8f, 12f)]
    public void Raycast_ThroughGridPointsAndEdges_HitsTheTerrain(float x, float z)
    {
        var f = new PhysicsFixture();
        // An even slope, so the expected height is 0.1x whichever triangle is hit.
        f.Terrain(height: (px, pz) => 0.1f * px);
        Assert.True(f.World.Raycast(new Vector3(x, 100f, z), -Vector3.UnitY, out var hit, 5000f));
        Assert.Equal(0.1f * x, hit.Point.Y, 3);
    }

    [Fact]
    public void Raycast_ShallowAcrossTheTerrain_HitsTheHill()
    {
        var f = new PhysicsFixture();
        var terrain = f.Terrain(height: (x, z) => x > 20f ? 30f : 0f);
        Assert.True(f.World.Raycast(new Vector3(-50f, 5f, 1f), Vector3.UnitX, out var hit, 2000f));
        Assert.Same(terrain, hit.Collider);
        // The ground climbs from 0 at x = 20 to 30 at x = 24, or 7.5 m per metre, so it reaches
        // the ray's height of 5 at x = 20.67.
        Assert.InRange(hit.Point.X, 20.6f, 20.7f);
        Assert.True(hit.Normal.X < 0f);
        Assert.False(f.World.Raycast(new Vector3(0f, -5f, 0f), Vector3.UnitY, out _, 100f), "terrain is solid from above only");
    }

    [Fact]
    public void Raycast_OnMovingBody_UsesThePoseAfterTheStep()
    {
        var f = new PhysicsFixture();
        var rb = f.Box(new Vector3(0f, 0f, 0f), Vector3.One, gravity: false);
        rb.Velocity = new Vector3(30f, 0f, 0f);
        f.Step(10);
        // Ten steps of 1/30 s at 30 m/s.
        Assert.Equal(10f, rb.Transform.Position.X, 2);
        Assert.True(f.World.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(rb.Transform, hit.Transform);
        // Nothing may be left at the place the body started from.
        Assert.False(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));
        Assert.False(f.World.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitY, out _), "a ray starting inside a collider ignores it");
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Raycast_BadRay_HitsNothing(float x, float y)
    {
        var f = new PhysicsFixture();
        // There is ground 10 m below the start height, so a miss is due to the bad ray and not to
        // an empty world.
        f.Terrain();
        Assert.False(f.World.Raycast(new Vector3(x, 10f, 0f), new Vector3(0f, -y, 0f), out _));
    }
}
