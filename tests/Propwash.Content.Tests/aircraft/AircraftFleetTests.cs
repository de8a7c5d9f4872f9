using System.Numerics;
using Propwash.Content.Aircraft;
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
}
