/*
 * Checks the plane types 0 to 13 that ContentCatalog registers: that each spawns with its design's
 * spec and a full set of parts, that planes of one type share their meshes, and that each rests
 * quietly on its wheels. A test builds its own stage and registers the catalogue before spawning
 * by AircraftFleet.Prefix plus the type number. The resting test leaves that setup to FlightRig
 * and steps the simulation; the others only inspect the spawned objects.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;

namespace Propwash.Content.Tests.Aircraft;

public sealed class AircraftFleetTests
{
    /// <summary>
    /// The second argument is a count, so this gives 0 to 13. A further type needs the 14 raised
    /// here and in the loop of the Register test.
    /// </summary>
    public static TheoryData<int> Types => [.. Enumerable.Range(0, 14)];

    [Fact]
    public void Register_EveryPlaneType_SpawnsAnAirplaneWithItsSpec()
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        for (var type = 0; type < 14; type++)
        {
            var root = stage.Spawn(AircraftFleet.Prefix + type, Vector3.Zero, Quaternion.Identity);
            var plane = root.GetComponent<Airplane>();
            Assert.NotNull(plane);
            Assert.Equal(AircraftFleet.Designs[type].Spec, plane.spec);
            // FlightRig hands Spec[0] to Spec[3] to InitSpec, so a shorter spec would fail there.
            Assert.Equal(4, plane.spec.Length);
        }
    }

    [Fact]
    public void Spawn_SameType_SharesEveryMeshAndOtherTypesKeepTheirOwn()
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        // Spawns a fresh plane and lists its renderer meshes, then its collider meshes, with those
        // on inactive objects included so that hidden parts are compared too.
        List<Mesh> Meshes(int type)
        {
            var root = stage.Spawn(AircraftFleet.Prefix + type, Vector3.Zero, Quaternion.Identity);
            return
            [
                .. root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(static r => r.Mesh!),
                .. root.GetComponentsInChildren<MeshCollider>(includeInactive: true).Select(static c => c.Mesh!),
            ];
        }
        var first = Meshes(2);
        var second = Meshes(2);
        var other = Meshes(3);
        // Zip stops at the shorter list, so without this check a missing mesh could go unnoticed.
        Assert.Equal(first.Count, second.Count);
        // Same compares references: an equal copy of a mesh would fail, since the point is that
        // planes of one type share it.
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));
        // parts that differ by design (paint, shape) are not mixed up between types
        var painted = first.Where(m => m.Colors.Length > 0 && m.Name.StartsWith(AircraftFleet.Designs[2].Name, StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this makes sure there is something to compare.
        Assert.NotEmpty(painted);
        Assert.All(painted, m => Assert.DoesNotContain(m, other));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Template_EveryType_IsComplete(int type)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        var design = AircraftFleet.Designs[type];
        var plane = stage.Spawn(AircraftFleet.Prefix + type, Vector3.Zero, Quaternion.Identity).GetComponent<Airplane>()!;
        Assert.All(new[] { plane.AroneL, plane.AroneR, plane.Vator, plane.Rudder }, Assert.NotNull);
        // Checks both directions: a design with FinX above zero must have the second rudder, and
        // one with zero must not.
        Assert.Equal(design.Frame.FinX > 0f, plane.RudderR is not null);
        Assert.Equal(design.GunCount, plane.gunCount);
        // Gun and GunFire must have one entry for each entry of gunCount.
        Assert.Equal(plane.gunCount.Length, plane.Gun.Length);
        Assert.Equal(plane.gunCount.Length, plane.GunFire.Length);
        Assert.Equal(3, plane.wCollider.Length);
        Assert.Equal(3, plane.wheel.Length);
        Assert.Equal(3, plane.collisions.Length);
        Assert.NotNull(plane.shadow);
        Assert.NotNull(plane.Hook);
        // Type 12 alone must be a seaplane with floats; the same two lines fail if any other type
        // gains either.
        Assert.Equal(type == 12, plane.isSeaplane);
        Assert.Equal(type == 12, plane.floats.Length > 0);
        var gunners = plane.GameObject.Transform.Children.Count(c => c.GameObject.Name.StartsWith("Gunner", StringComparison.Ordinal));
        // Types 10 and 11 must have three gunners and the rest none. Only direct children of the
        // plane are counted, by name prefix.
        Assert.Equal(type is 10 or 11 ? 3 : 0, gunners);
        // the cockpit camera sits inside the glass, ahead of nothing but the windscreen
        var f = design.Frame;
        // CanopyZ is the middle of the glass, so half its length is allowed each way: a centre of
        // 1 and a length of 2 accept 0 to 2.
        Assert.InRange(plane.FPCam.Z, f.CanopyZ - (0.5f * f.CanopyLength), f.CanopyZ + (0.5f * f.CanopyLength));
        Assert.InRange(plane.FPCam.Y, f.CanopyY, f.CanopyY + f.CanopyRy);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void EveryType_PutOnFlatGroundInItsGroundPose_RestsOnItsWheelsWithoutABounce(int type)
    {
        var rig = new FlightRig(type);
        // FlightRig has already placed the plane in this pose: Y is its height above the ground
        // and X its pitch in degrees.
        var pose = rig.Plane.GroundOffset;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // Both extremes are tracked over all 60 steps, so a bounce that has died down by the end
        // still fails the range check below.
        for (var t = 0; t < 60; t++)
        {
            rig.Step();
            lowest = MathF.Min(lowest, rig.Altitude);
            highest = MathF.Max(highest, rig.Altitude);
        }
        var plane = rig.Plane;
        Assert.False(plane.isDead);
        Assert.All(plane.wCollider, w => Assert.True(w.IsGrounded));
        Assert.True(plane.grounded);
        Assert.InRange(rig.Speed, 0f, 0.2f);
        Assert.InRange(highest - lowest, 0f, 0.1f);
        Assert.InRange(rig.Altitude, pose.Y - 0.06f, pose.Y + 0.06f);
        // Forward.Y is the sine of the nose-up angle, and the minus sign turns it into the
        // nose-down-positive pitch of pose.X: 0.1 gives about -5.7 degrees. The clamp keeps a
        // rounding error just past 1 from making Asin return NaN.
        var pitch = -MathF.Asin(Math.Clamp(plane.Transform.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(pitch, pose.X - 0.6f, pose.X + 0.6f);
    }
}
