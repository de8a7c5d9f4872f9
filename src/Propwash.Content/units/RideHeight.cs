using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Units;

/// <summary>
/// The suspension of a ground vehicle: it rides its box just clear of the ground under it, upright, so that the
/// ground's friction neither brakes it nor holds its helm. Off the ground (a destroyed vehicle thrown up, a road that
/// ends) it falls freely.
/// </summary>
public sealed class RideHeight : Behaviour
{
    /// <summary>Layers a vehicle rides on: default (bridges, decks), water and ground.</summary>
    public const int Mask = 1 | (1 << PhysicsLayers.Water) | (1 << PhysicsLayers.Ground);

    /// <summary>How far below its origin the ground is looked for, m.</summary>
    public const float Reach = 3f;

    /// <summary>Fraction of the height error taken out in one step.</summary>
    public const float Stiffness = 0.3f;

    /// <summary>Gravity, m/s², applied by hand because the body's own is off.</summary>
    public const float Gravity = 9.81f;

    private Rigidbody? body;
    private Target? unit;

    protected override void OnStarted()
    {
        body = GetComponent<Rigidbody>();
        unit = GetComponent<Target>();
        if (body is not null)
        {
            body.UseGravity = false;
        }
    }

    protected override void PhysicsStep()
    {
        if (body is null)
        {
            return;
        }
        if (unit is { isDead: true })
        {
            body.UseGravity = true;
            Enabled = false;
            return;
        }
        var position = Transform.Position;
        var origin = position + Vector3.UnitY;
        if (!Stage.Physics.Raycast(origin, -Vector3.UnitY, 1f + Reach, Mask, out var hit))
        {
            body.AddForce(new Vector3(0f, -Gravity * Time.FixedDeltaTime, 0f), ForceMode.VelocityChange);
            return;
        }
        var v = body.Velocity;
        var climb = (Stiffness * (hit.Point.Y - position.Y) / Time.FixedDeltaTime) - v.Y;
        body.AddForce(new Vector3(0f, climb, 0f), ForceMode.VelocityChange);
        // keep the wheels down: only the turn about the vertical is left
        body.AngularVelocity = new Vector3(0f, body.AngularVelocity.Y, 0f);
        var forward = Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        }
    }
}
