/*
 * Sends the trainer low across the deck of a carrier at the origin, once with gear down and once
 * with gear up. The ship is kinematic and unrotated, so world coordinates serve as deck
 * coordinates. Each step looks for a wire holding the hook; the gear-up run must end with no wire
 * attached and the wires back in shape.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Units;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>The trainer rolling over the carrier's wires, hook and gear down or gear up.</summary>
public sealed class CarrierWireTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trainer_OverTheWires_CaughtWithGearDownAndPassesUnharmedWithGearUp(bool gearDown)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        var runner = new HeadlessRunner(stage);
        var carrier = stage.Spawn(ShipTemplates.Prefix + ShipTemplates.Carrier.Name, Vector3.Zero, Quaternion.Identity).GetComponent<TargetShip>()!;
        carrier.isKinematic = true;
        var wires = carrier.GameObject.GetComponentsInChildren<Cable>();
        var deck = ShipTemplates.DeckHeight(ShipTemplates.Carrier);
        var first = wires[0].Transform.Position.Z;

        var plane = stage.Spawn(AircraftFleet.Prefix + AircraftFleet.Trainer, Vector3.Zero, Quaternion.Identity).GetComponent<Airplane>()!;
        plane.isAI = false;
        plane.type = -1;
        var design = AircraftFleet.Designs[AircraftFleet.Trainer];
        plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
        if (gearDown)
        {
            plane.SetGearDown();
        }
        else
        {
            plane.SetGearUp();
        }
        // wheels (or belly) just above the deck, rolling forward over the first wire
        var height = gearDown ? plane.GroundOffset.Y + 0.2f : 1.6f;
        plane.Transform.SetPositionAndRotation(new Vector3(0f, deck + height, first - 25f), Quaternion.Identity);
        plane.Velocity = new Vector3(0f, 0f, 30f);

        var caught = false;
        for (var s = 0; s < 45; s++)
        {
            runner.Step();
            // Both sides must agree in the same step: the aircraft reports being hooked and some
            // wire has this aircraft's hook as its target. The result is latched over the run.
            caught |= plane.isHooked && wires.Any(w => ReferenceEquals(w.target, plane.Hook));
        }

        Assert.False(plane.isDead);
        Assert.False(carrier.isDead);
        // One comparison covers both cases: gear down must be caught, gear up must not.
        Assert.Equal(gearDown, caught);
        if (!gearDown)
        {
            // every wire the aircraft touched let it go and lies in its rest shape
            Assert.All(wires, w => Assert.Null(w.target));
            // The comparison has no tolerance, so the vertex must return to exactly v1_pos, not
            // merely close to it.
            Assert.All(wires, w => Assert.Equal(w.v1_pos, w.mesh!.Vertices[1]));
        }
    }
}
