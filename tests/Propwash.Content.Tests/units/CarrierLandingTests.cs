/*
 * Flies a complete arrested landing in a headless stage. The carrier first runs alone to get under
 * way, then the trainer is placed astern with matching velocity and steered by a small control
 * loop. That loop works in the carrier's own frame, so the ship's motion drops out of the errors.
 * Once a wire holds the hook the controls are released, and the final position is checked against
 * the deck.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Units;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>The trainer flown down onto a carrier under way, hook and gear down, until a wire stops it on the deck.</summary>
public sealed class CarrierLandingTests
{
    [Fact]
    public void Trainer_OnTheMovingCarrier_CatchesAWireAndStopsOnTheDeck()
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        var runner = new HeadlessRunner(stage);
        var carrier = stage.Spawn(ShipTemplates.Prefix + ShipTemplates.Carrier.Name, Vector3.Zero, Quaternion.Identity).GetComponent<TargetShip>()!;
        var ship = carrier.GetComponent<Rigidbody>()!;
        var wires = carrier.GameObject.GetComponentsInChildren<Cable>();
        var deck = ShipTemplates.DeckHeight(ShipTemplates.Carrier);
        // The ship needs this time to gather speed, because the aircraft's starting velocity is
        // built from the ship's velocity below.
        for (var s = 0; s < 150; s++)
        {
            runner.Step();
        }

        var plane = stage.Spawn(AircraftFleet.Prefix + AircraftFleet.Trainer, Vector3.Zero, Quaternion.Identity).GetComponent<Airplane>()!;
        plane.isAI = false;
        plane.type = -1;
        var design = AircraftFleet.Designs[AircraftFleet.Trainer];
        plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
        plane.SetGearDown();
        // a steady approach 300 m behind the stern, on the ship's course, 30 m/s faster than the ship
        var aim = wires[1].Transform.LocalPosition.Z;
        var start = new Vector3(0f, deck + 20f, aim - 300f);
        plane.Transform.SetPositionAndRotation(carrier.Transform.TransformPoint(start), carrier.Transform.Rotation);
        plane.Velocity = ship.Velocity + (30f * carrier.Transform.Forward);
        plane.throttle = 0.4f;

        var caught = false;
        var second = Vector3.Zero;
        for (var s = 0; s < 900; s++)
        {
            var local = carrier.Transform.InverseTransformPoint(plane.Transform.Position);
            // The velocity of the ship at the aircraft's position includes its turning, so rel is
            // motion as seen from the deck.
            var rel = carrier.Transform.InverseTransformDirection(plane.Velocity - ship.GetPointVelocity(plane.Transform.Position));
            if (caught)
            {
                // caught: the pilot closes the throttle and leaves the stick alone
                plane.throttle = 0f;
                plane.joystick = Vector3.Zero;
            }
            else
            {
                // Held at zero past the aimed wire, which keeps the wanted height at 2 m from
                // there on.
                var toGo = MathF.Max(aim - local.Z, 0f);
                var height = local.Y - deck;
                // At 300 m to go this gives 2 + 18 = 20 m, the height the approach starts from, so
                // the first error is nil.
                var wanted = 2f + (0.06f * toGo);
                // The first term follows the slope, 1.8 m/s down at a closing speed of 30 m/s; the
                // second adds 0.3 m/s for each metre of height error.
                var sink = (-0.06f * rel.Z) + (0.3f * (wanted - height));
                plane.joystick.Y = Math.Clamp(0.05f * (rel.Y - sink), -0.3f, 0.3f);
                // The correction adds up step by step, so the throttle settles where the closing
                // speed is 30 m/s.
                plane.throttle = Math.Clamp(plane.throttle + (0.01f * (30f - rel.Z)), 0f, 1f);
            }
            runner.Step();
            // Latched, so the controls stay released even if the hook lets go later.
            caught |= plane.isHooked;
            if (s == 869)
            {
                second = carrier.Transform.InverseTransformPoint(plane.Transform.Position);
            }
        }

        var end = carrier.Transform.InverseTransformPoint(plane.Transform.Position);
        // over the last second the aircraft keeps its place on the deck
        var drift = end - second;
        Assert.True(caught, "no wire caught the hook");
        Assert.True(ship.Velocity.Length() > 5f, "the carrier is not under way");
        Assert.False(plane.isDead);
        Assert.False(carrier.isDead);
        Assert.InRange(end.Z, -0.5f * ShipTemplates.Carrier.Length, 0.5f * ShipTemplates.Carrier.Length);
        Assert.InRange(end.Y - deck, 0f, 4f);
        Assert.True(drift.Length() < 0.5f, $"still moving {drift} m/s against the deck");
    }
}
