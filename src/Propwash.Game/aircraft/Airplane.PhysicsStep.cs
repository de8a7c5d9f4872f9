using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>
    /// The flight model, once per physics step: controls, gear, motion read-outs, one velocity change and one torque,
    /// the hook, the sea, weapons, trails and engine sound.
    /// </summary>
    protected override void PhysicsStep()
    {
        SelectEnemy();
        UpdateClearance();
        if (isMenu || Body is not { } rb)
        {
            return;
        }
        UpdateControl();
        if (isDead)
        {
            throttle = 0f;
            joystick = Vector3.Zero;
            if (isWater)
            {
                rb.Drag = 10f;
                rb.AngularDrag = 0.5f;
            }
        }
        UpdateSuspension();
        MoveGear();
        if (rebornCount >= 1)
        {
            if (rebornCount == 1)
            {
                Reborn();
            }
            rebornCount--;
        }
        CountWeapons();

        var rotation = Transform.Rotation;
        var velocity = rb.Velocity;
        var angularVelocity = rb.AngularVelocity;
        var worldHeight = Transform.Position.Y;
        UpdateMotion(velocity, rotation, worldHeight);
        UpdateSpeedFactors();
        var force = ComputeForce(worldHeight);
        LimitStick();
        var torque = ComputeTorque(rotation, velocity, angularVelocity, worldHeight);

        rb.AddRelativeForce(force, ForceMode.VelocityChange);
        rb.AddTorque(torque * aeroMult * rb.Mass, ForceMode.Force);
        if (isSeaplane && !isDead)
        {
            var up = Transform.Up;
            foreach (var point in floats)
            {
                var depth = point.Position.Y;
                if (depth < 0f)
                {
                    rb.AddForceAtPosition(0.2f * Math.Clamp(-depth, 0f, 0.5f) * up, point.Position, ForceMode.VelocityChange);
                }
            }
        }
        PullHook(rb);
        CheckSea();
        FinishGear();
        FireWeapons();
        UpdateDamageSmoke();
        if (trailMat is not null)
        {
            var opacity = UpdateTrailStrength(angularVelocity);
            trailMat.Color = trailMat.Color with { A = opacity };
        }
        UpdateEngineSound();
    }

    /// <summary>The arresting wire pulls the hook back toward where it caught, until the aircraft stops or breaks free.</summary>
    private protected void PullHook(Rigidbody rb)
    {
        if (!isHooked || Hook is null)
        {
            return;
        }
        // on a moving deck the wire's hold and the stop are both measured against the deck, or the wire would drag
        // a caught aircraft back off a ship that steams on under it
        var speed = MathF.Abs(relativeSpeed.Z);
        if (hookWire is not null)
        {
            hookPos = hookWire.TransformPoint(hookAnchor);
            if (hookDeck is not null)
            {
                var deck = hookDeck.GetPointVelocity(Hook.Position);
                speed = MathF.Abs(Vector3.Dot(rb.Velocity - deck, Transform.Forward));
                if (speed <= 0.5f && deck.LengthSquared() > 0.25f && throttle < 0.5f)
                {
                    // stopped on a deck under way: free wheels would roll it off the stern in the headwind, so the
                    // wire holds it where it stopped until the pilot opens the throttle
                    rb.AddForce((deck - rb.Velocity) with { Y = 0f }, ForceMode.VelocityChange);
                    return;
                }
            }
        }
        if (speed <= 0.5f || speed >= 50f)
        {
            isHooked = false;
            hookWire = null;
            hookDeck = null;
            return;
        }
        rb.AddForceAtPosition(0.02f * (hookPos - Hook.Position), Hook.Position, ForceMode.VelocityChange);
    }

    /// <summary>Below 1 m world height the aircraft is in the sea: dead at once, splash, and removal or rebirth by kind.</summary>
    private void CheckSea()
    {
        if (Transform.Position.Y >= 1f || isWater)
        {
            return;
        }
        isWater = true;
        isDead = true;
        if (IsPlayer)
        {
            GCtrl?.mark?.SetActive(false);
        }
        shadow?.GameObject.SetActive(false);
        if (splash is not null)
        {
            var p = Transform.Position;
            Stage.Spawn(splash, new Vector3(p.X, 0f, p.Z), Quaternion.Identity);
        }
        RemoveOrRebirth();
    }

    /// <summary>What happens to a destroyed aircraft by kind: a boss-phase enemy is reborn, an ordinary one removed.</summary>
    private void RemoveOrRebirth()
    {
        if (type == -2 && GCtrl is { bossState: 1 })
        {
            rebornCount = 300;
            if (thisExplosion is not null)
            {
                Stage.Remove(thisExplosion, 10f);
            }
        }
        else if (type is -2 or 0)
        {
            Stage.Remove(GameObject, 20f);
        }
    }
}
