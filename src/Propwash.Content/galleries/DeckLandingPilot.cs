using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Content.Galleries;

/// <summary>
/// Flies the aircraft it sits on down a steady glide onto the after wires of a carrier under way, closes the throttle
/// once the hook has caught, and keeps a chase camera on it.
/// </summary>
public sealed class DeckLandingPilot : Behaviour
{
    public Transform? Carrier { get; set; }

    public Transform? Camera { get; set; }

    /// <summary>Deck height and the wire aimed at, in the carrier's axes.</summary>
    public float Deck { get; set; }

    public float Aim { get; set; }

    private bool caught;

    protected override void PhysicsStep()
    {
        if (GetComponent<Airplane>() is not { } plane || Carrier?.GameObject.GetComponent<Rigidbody>() is not { } ship)
        {
            return;
        }
        caught |= plane.isHooked;
        if (caught)
        {
            plane.throttle = 0f;
            plane.joystick = Vector3.Zero;
            return;
        }
        var local = Carrier.InverseTransformPoint(Transform.Position);
        var rel = Carrier.InverseTransformDirection(plane.Velocity - ship.GetPointVelocity(Transform.Position));
        var wanted = 2f + (0.06f * MathF.Max(Aim - local.Z, 0f));
        var sink = (-0.06f * rel.Z) + (0.3f * (wanted - (local.Y - Deck)));
        plane.joystick.Y = Math.Clamp(0.05f * (rel.Y - sink), -0.3f, 0.3f);
        plane.throttle = Math.Clamp(plane.throttle + (0.01f * (30f - rel.Z)), 0f, 1f);
    }

    protected override void FrameUpdate()
    {
        if (Camera is null || Carrier is null)
        {
            return;
        }
        Camera.Position = Transform.Position + Carrier.TransformDirection(new Vector3(-14f, 6f, -22f));
        Camera.LookAt(Transform.Position + (8f * Carrier.Forward));
    }
}
