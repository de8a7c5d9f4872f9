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
            Assert.Equal(4, plane.spec.Length);
        }
    }

    [Fact]
    public void Spawn_SameType_SharesEveryMeshAndOtherTypesKeepTheirOwn()
    {
        var stage = new Stage();
        ContentCatalog.Register(stage);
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
        Assert.Equal(first.Count, second.Count);
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));
        // parts that differ by design (paint, shape) are not mixed up between types
        var painted = first.Where(m => m.Colors.Length > 0 && m.Name.StartsWith(AircraftFleet.Designs[2].Name, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(painted);
        Assert.All(painted, m => Assert.DoesNotContain(m, other));
    }
}
