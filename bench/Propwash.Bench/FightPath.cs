using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Bench;

/// <summary>
/// Flies a benchmark aircraft round a banked circle by hand (its flight model is off, so every run looks the same),
/// keeps its propeller turning at the set throttle, lays its shadow on the ground below and fires its guns so that
/// its share of the fight's rounds is always in flight.
/// </summary>
internal sealed class FightPath : Behaviour
{
    private float angle;
    private float due;
    private int gun;

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 150f;

    /// <summary>Radians per second; negative circles the other way.</summary>
    public float Rate { get; set; } = 0.4f;

    public float Phase { get; set; }

    public float Throttle { get; set; } = 1f;

    public Airplane? Plane { get; set; }

    /// <summary>Rounds of this aircraft in flight at any time (harmless ones: they strike but do no damage).</summary>
    public int RoundsInFlight { get; set; }

    protected override void OnStarted() => angle = Phase;

    protected override void PhysicsStep()
    {
        if (Plane is not { bullet: { } round, Gun.Length: > 0 } plane)
        {
            return;
        }
        due += RoundsInFlight / (float)Bullet.Lifetime;
        var pool = BulletPool.Of(Stage);
        for (; due >= 1f; due--)
        {
            gun = (gun + 1) % plane.Gun.Length;
            pool.Fire(round, plane.Gun[gun].Position, Transform.Rotation, 0, plane);
        }
    }

    protected override void FrameUpdate()
    {
        angle += Rate * Time.DeltaTime;
        var (s, c) = MathF.SinCos(angle);
        var position = Centre + new Vector3(Radius * c, 12f * MathF.Sin(angle * 2f), Radius * s);
        var along = new Vector3(-s, 0f, c) * MathF.Sign(Rate);
        var bank = MathF.Sign(Rate) * 35f;
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        Transform.SetPositionAndRotation(position, Rotations.FromEuler(0f, yaw, bank));
        if (Plane is { } plane)
        {
            plane.throttle = Throttle;
            plane.UpdateClearance();
            plane.UpdateShadow();
        }
    }
}
