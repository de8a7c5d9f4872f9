/*
 * Plays three complete scenes without a window and checks that their physics and units behave over
 * time. Open loads a scene and returns the stage with its runner; each test then steps it at 30
 * steps per simulated second. Conditions that must hold throughout are asserted inside the loop,
 * while events that may pass are latched and checked after it.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Scenes;

/// <summary>The sea-wave scene, the units gallery and the deck landing, run headless.</summary>
public sealed class SeaAndUnitsSceneTests
{
    /// <summary>
    /// Returns without stepping, so a caller that needs started objects has to step once before
    /// using them.
    /// </summary>
    private static (Stage, HeadlessRunner) Open(int scene)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        stage.LoadSceneNow(scene);
        return (stage, new HeadlessRunner(stage));
    }

    [Fact]
    public void SeaWave_HalfAMinuteWithFullThrottle_BoatRidesTheWavesUprightAndUnderWay()
    {
        var (stage, runner) = Open(SceneIndex.SeaWave);
        runner.Step();
        var boat = stage.FindObjectOfType<WaveShip>()!;
        var start = boat.Transform.Position;
        stage.Input.Devices.SetKey(Engine.Input.Key.R, true);
        for (var s = 0; s < 30 * 30; s++)
        {
            runner.Step();
            // The hull's origin may sink by hullBottom below the wave point under it, or rise 4
            // above.
            Assert.InRange(boat.Transform.Position.Y - boat.hitpos.Y, -boat.hullBottom, 4f);
            // A dot product above 0.8 allows a tilt of up to about 37 degrees.
            Assert.True(Vector3.Dot(boat.Transform.Up, Vector3.UnitY) > 0.8f, $"tilted at {s}: {boat.Transform.Up}");
        }
        Assert.True(boat.dd > 0f);
        // Height is set to zero on both points, so bobbing on the waves does not count as distance
        // travelled.
        Assert.True(Vector3.Distance(start with { Y = 0f }, boat.Transform.Position with { Y = 0f }) > 20f);
    }

    [Fact]
    public void UnitsGallery_AMinute_GunsFireAtTheDroneAndTheShipsStayAfloat()
    {
        var (stage, runner) = Open(SceneIndex.UnitsGallery);
        var fired = false;
        for (var s = 0; s < 60 * 30; s++)
        {
            runner.Step();
            // Latched, because the guns need not be firing at the last step.
            fired |= stage.Objects.Any(o => o.GetComponent<AntiAir>() is { gunOn: true });
        }
        Assert.True(fired);
        Assert.All(stage.Objects.Select(o => o.GetComponent<TargetShip>()).OfType<TargetShip>(), ship =>
            Assert.InRange(ship.Transform.Position.Y, -0.5f, 0.5f));
    }
    [Fact]
    public void DeckLanding_HalfAMinute_TheTrainerCatchesAWireAndStaysOnTheDeck()
    {
        var (stage, runner) = Open(SceneIndex.DeckLanding);
        var caught = false;
        for (var s = 0; s < 30 * 30; s++)
        {
            runner.Step();
            caught |= stage.FindObjectOfType<Game.Aircraft.Airplane>() is { isHooked: true };
        }
        var plane = stage.FindObjectOfType<Game.Aircraft.Airplane>()!;
        var carrier = stage.FindObjectOfType<TargetShip>()!;
        // Measured in the carrier's own space, so its position and heading do not affect the deck
        // limits.
        var onDeck = carrier.Transform.InverseTransformPoint(plane.Transform.Position);
        Assert.True(caught);
        Assert.False(plane.isDead);
        Assert.InRange(onDeck.Z, -120f, 120f);
        Assert.InRange(onDeck.Y, 18f, 22f);
    }
}
