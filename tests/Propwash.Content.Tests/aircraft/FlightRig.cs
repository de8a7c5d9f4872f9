using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Engine.Input;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;

namespace Propwash.Content.Tests.Aircraft;

/// <summary>A flat airfield 20 m above the sea and the player's trainer standing on it, flown through the gamepad.</summary>
internal sealed class FlightRig
{
    /// <summary>Height of the ground's surface.</summary>
    public const float GroundHeight = 20f;

    public FlightRig(int planeType = AircraftFleet.Trainer)
    {
        Stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(Stage);
        Runner = new HeadlessRunner(Stage);
        var ground = Stage.CreateObject("Ground");
        ground.Layer = PhysicsLayers.Ground;
        ground.Transform.Position = new Vector3(0f, GroundHeight - 5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40000f, 10f, 40000f);

        var design = AircraftFleet.Designs[planeType];
        var root = Stage.Spawn(AircraftFleet.Prefix + planeType, Vector3.Zero, Quaternion.Identity);
        Plane = root.GetComponent<Airplane>()!;
        Plane.isAI = false;
        Plane.type = -1;
        var pose = Plane.GroundOffset;
        root.Transform.SetPositionAndRotation(
            new Vector3(0f, GroundHeight + pose.Y, 0f),
            Rotations.FromEuler(pose.X, 0f, 0f));
        Plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
        Plane.SetGearDown();
        Devices.GamepadConnected = true;
    }

    public Stage Stage { get; }

    public HeadlessRunner Runner { get; }

    public Airplane Plane { get; }

    public InputDevices Devices => Stage.Input.Devices;

    /// <summary>Height of the aircraft above the ground's surface.</summary>
    public float Altitude => Plane.Transform.Position.Y - GroundHeight;

    public float Speed => Plane.Velocity.Length();

    /// <summary>Holds the throttle keys: +1 opens, −1 closes, 0 leaves it.</summary>
    public void Throttle(int direction)
    {
        Devices.SetGamepadAxis(GamepadAxis.RightTrigger, direction > 0 ? 1f : 0f);
        Devices.SetGamepadAxis(GamepadAxis.LeftTrigger, direction < 0 ? 1f : 0f);
    }

    /// <summary>Holds the stick: x roll right, y nose down.</summary>
    public void Stick(float x, float y)
    {
        Devices.SetGamepadAxis(GamepadAxis.LeftX, x);
        Devices.SetGamepadAxis(GamepadAxis.LeftY, y);
    }

    public void Step(int ticks = 1) => Runner.Step(ticks);
}
