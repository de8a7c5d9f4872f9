using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Game.Units;

namespace Propwash.Game.Aircraft;

/// <summary>
/// The spacecraft: an aeroplane in everything but its flight model. With the gear down it hovers (the throttle lifts it
/// straight up, the pitch stick drives it forward and back); with the gear up it flies on twice the thrust, always
/// levels itself, fires its guns in turn and releases a secondary weapon on every request, with no reload.
/// </summary>
public sealed class Xwing : Airplane
{
    /// <summary>Steps between two shots: ten a second, the guns in turn.</summary>
    public const int ShotSteps = 3;

    /// <summary>The gun that fires next.</summary>
    public int gun_i;

    private bool triggerLast;

    /// <summary>Whether the hover model applies (the gear fully down).</summary>
    public bool IsHovering => gearState == 2;

    protected override void PhysicsStep()
    {
        if (isMenu || Body is not { } rb)
        {
            return;
        }
        // the clearance below steers the pilots' pull-outs and lays the bomb marker, as for any aircraft
        UpdateClearance();
        UpdateControl();
        if (isDead)
        {
            if (isAI && height < -5f)
            {
                Stage.Remove(GameObject);
                return;
            }
            throttle = 0f;
            joystick = Vector3.Zero;
            if (height < 0f)
            {
                rb.Drag = 10f;
                rb.AngularDrag = 0.5f;
            }
        }
        StartGearChange();
        // the legs hold it up without a contact, so standing on them is read from their colliders
        grounded = Array.Exists(wCollider, OnGround);
        bulletCount = bulletCount + 1 >= ShotSteps ? 0 : bulletCount + 1;

        var rotation = Transform.Rotation;
        var velocity = rb.Velocity;
        var angularVelocity = rb.AngularVelocity;
        UpdateMotion(velocity, rotation, Transform.Position.Y);
        UpdateSpeedFactors();
        LimitStick();
        var force = HoverForce(rb);
        var torque = HoverTorque(rotation, velocity, angularVelocity);
        rb.AddRelativeForce(force, ForceMode.VelocityChange);
        rb.AddTorque(torque * aeroMult * rb.Mass, ForceMode.Force);
        PullHook(rb);
        if (height < 0f)
        {
            isDead = true;
        }
        EndGearChange();
        FireGuns();
        ReleaseSecondary();
        var opacity = isDead ? 0f : Math.Clamp((angularVelocity.Length() * relativeSpeed.Z / 70f) - 0.7f, 0f, 1f);
        trailStrenth = opacity;
        if (trailMat is not null)
        {
            trailMat.Color = trailMat.Color with { A = opacity };
        }
        if (EAudio is not null)
        {
            EAudio.Pitch = (0.5f * throttle) + 0.75f;
        }
    }

    private static bool OnGround(WheelCollider leg) => leg.IsGrounded && leg.GameObject.ActiveInHierarchy;

    /// <summary>This step's velocity change in own axes; in hover also the lift, straight up in world axes.</summary>
    internal Vector3 HoverForce(Rigidbody rb)
    {
        var force = -aeroF_3 * aeroFactor * relativeSpeed;
        if (IsHovering)
        {
            force.Z += joystick.Y;
            // the throttle holds the craft up against gravity; the vertical damping sets its climb rate
            rb.AddForce(new Vector3(0f, (aeroPower * throttle) - (0.05f * rb.Velocity.Y), 0f), ForceMode.VelocityChange);
        }
        else
        {
            force.Z = 2f * aeroPower * throttle;
            force.Y += aeroFactor * aeroNoFlap;
        }
        if (grounded && IsHovering)
        {
            force.X = -0.9f * relativeSpeed.X;
            if (throttle == 0f)
            {
                force.Z = MathF.Abs(relativeSpeed.Z) < 0.5f ? -relativeSpeed.Z : -0.05f;
            }
        }
        addForce = force;
        return force;
    }

    /// <summary>This step's torque in world axes before the multiplier and the mass; the craft always levels itself.</summary>
    internal Vector3 HoverTorque(Quaternion rotation, Vector3 velocity, Vector3 angularVelocity)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 torque;
        if (isDead)
        {
            gunOn = false;
            torque = (aeroDead * Vector3.Cross(-forward, Vector3.UnitY)) - (5f * aeroDead * forward);
        }
        else
        {
            cross_fu = Vector3.Cross(Vector3.UnitY, forward);
            cross_ur = Vector3.Cross(cross_fu, Vector3.UnitY);
            cross_ff = Vector3.Cross(forward, cross_ur);
            cross_rr = Vector3.Cross(right, cross_fu);
            torque = IsHovering
                ? (-0.5f * aeroPitch * joystick.Y * right) + (aeroRow * -joystick.X * forward) + (4f * aeroYaw * joystick.X * Vector3.UnitY)
                : (aeroPitch * joystick.Y * right) + (aeroRow * -joystick.X * forward) + (aeroYaw * joystick.X * up);
            torque += 2f * ((aeroLevelP * cross_ff) + (aeroLevelR * cross_rr));
        }
        torque -= aeroDrag * angularVelocity;
        if (IsHovering)
        {
            torque *= grounded ? 0.1f : 1f;
        }
        else
        {
            torque *= aeroFactor;
        }
        torque += 0.006f * Vector3.Cross(forward, velocity);
        if (grounded)
        {
            torque += 0.1f * Math.Clamp(relativeSpeed.Z, 0f, 10f) * joystick.X * Vector3.UnitY;
            torque -= angularVelocity;
        }
        addTorq = torque;
        return torque;
    }

    // no wheels, no sound, no icon: the legs swing out or in and the colliders follow
    private void StartGearChange()
    {
        if (!gearMove)
        {
            return;
        }
        gearMove = false;
        if (gearState == 1)
        {
            anim?.Play(PartAnimation.Land);
            gearState = -2;
        }
        else if (gearState == 2)
        {
            anim?.Play(PartAnimation.Takeoff);
            gearState = -1;
            SetCollision(0, true);
            SetCollision(1, false);
            SetCentreOfMass(CoM);
        }
    }

    // an artificial pilot does not wait for the legs; the player's craft waits for the clip to end
    private void EndGearChange()
    {
        if (!isAI && anim is { IsPlaying: true })
        {
            return;
        }
        if (gearState == -1)
        {
            gearState = 1;
        }
        else if (gearState == -2)
        {
            gearState = 2;
            SetCollision(0, false);
            SetCollision(1, true);
            SetCentreOfMass(CoMLand);
        }
    }

    private void FireGuns()
    {
        if (gunOn && !triggerLast)
        {
            bulletCount = 0;
            GAudio?.Play();
        }
        else if (!gunOn && triggerLast)
        {
            GAudio?.Stop();
        }
        triggerLast = gunOn;
        if (!gunOn || bulletCount != 0 || bullet is null || Gun.Length == 0)
        {
            return;
        }
        gun_i = Math.Clamp(gun_i, 0, Gun.Length - 1);
        rounds ??= BulletPool.Of(Stage);
        iBullet = rounds.Fire(bullet, Gun[gun_i].Position, Transform.Rotation, bStrength, this);
        gun_i = (gun_i + 1) % Gun.Length;
    }

    private void ReleaseSecondary()
    {
        if (!bombdrop)
        {
            return;
        }
        bombdrop = false;
        var t = Transform;
        switch (sec_weapon)
        {
            // its own bomb number, and the campaign's, so a bombing mission flown in it drops bombs
            case 0 or 3:
                Launch(bomb, RackPoint(), Velocity, null);
                break;
            case 1:
                RocketRack.X = -RocketRack.X;
                Launch(rocket, t.Position + (RocketRack.X * t.Right) + (RocketRack.Y * t.Up), Velocity - Vector3.UnitY, null);
                break;
            case 2:
                Launch(torpedo, RackPoint(), Velocity, null);
                break;
        }
    }
}
