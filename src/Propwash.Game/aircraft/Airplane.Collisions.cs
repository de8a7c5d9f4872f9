using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>Relative speed above which any contact is a crash, m/s.</summary>
    public const float CrashSpeed = 70f;

    /// <summary>Sink rate along the contact normal the gear survives, m/s.</summary>
    public const float GearSinkLimit = 14f;

    /// <summary>Sink rate along the contact normal the body survives with the gear up, m/s.</summary>
    public const float BellySinkLimit = 2f;

    /// <summary>Whether a contact with this relative velocity and first normal is soft enough to survive.</summary>
    public bool IsSoftContact(Vector3 relativeVelocity, Vector3 normal)
    {
        var sink = MathF.Abs(Vector3.Dot(relativeVelocity, normal));
        var limit = gearState == 2 ? GearSinkLimit : BellySinkLimit;
        return relativeVelocity.Length() <= CrashSpeed && sink <= limit;
    }

    /// <inheritdoc />
    protected override void CollisionBegin(Collision collision)
    {
        if (isDead)
        {
            return;
        }
        var normal = collision.Contacts.Count > 0 ? collision.Contacts[0].Normal : Vector3.UnitY;
        if (IsSoftContact(collision.RelativeVelocity, normal))
        {
            if (gearState == 2)
            {
                grounded = true;
                if (wCollider.Length == 0 && !isMenu && knots > 20 && tireSmoke is not null)
                {
                    var at = Transform.Position + (tireOffset.Y * Transform.Up) + (tireOffset.Z * Transform.Forward);
                    Stage.Spawn(tireSmoke, at, Transform.Rotation, Transform);
                }
            }
            return;
        }
        Crash(collision.GameObject.GetComponent<Target>());
    }

    /// <summary>A hard contact: the target view shows an artificial pilot's crash; a rammed ship takes a heavy hit.</summary>
    private void Crash(Target? struck)
    {
        if (isAI && GameCam is { CameraMode: CameraControl.PlayerMode } cam)
        {
            cam.ShowSubject(Transform, CameraControl.SubjectSeconds);
        }
        Explode();
        if (struck is { type: 1 } ship)
        {
            ship.Hit(500 * bStrength, this);
        }
    }

    /// <inheritdoc />
    protected override void CollisionContinue(Collision collision)
    {
        if (collision.Collider.GameObject.Layer == PhysicsLayers.Ground && gearState == 2)
        {
            grounded = true;
        }
    }

    /// <inheritdoc />
    protected override void CollisionEnd(Collision collision) => grounded = Array.Exists(wCollider, w => w.IsGrounded && w.GameObject.ActiveInHierarchy);

    /// <inheritdoc />
    protected override void TriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "hook")
        {
            // a wire only catches a hook with the gear down; anything else passes over it unharmed
            if (Hook is not null && !isHooked && gearState == 2)
            {
                isHooked = true;
                var p = Hook.Position;
                hookPos = p with { Y = other.Transform.Position.Y - 2f };
                // the wire lies on a deck that may be under way: the caught point travels with it
                hookWire = other.Transform;
                hookAnchor = other.Transform.InverseTransformPoint(hookPos);
                hookDeck = other.AttachedRigidbody;
            }
            return;
        }
        if (other.GetComponentInParent<Target>() is { } unit && unit != this)
        {
            unit.Explode();
            Explode();
        }
    }

    /// <inheritdoc />
    protected override void TriggerExit(Collider other)
    {
        if (IsPlayer && other.GameObject.Tag == "Bound" && GCtrl is { gameState: GameState.Flying } control)
        {
            control.MissionFailOut();
        }
    }

    /// <summary>The aircraft is destroyed: sounds, smoke, and a wreck that hops and rolls if its gear was out.</summary>
    public override void Explode()
    {
        blood = 0;
        isDead = true;
        if (IsPlayer)
        {
            GCtrl?.mark?.SetActive(false);
        }
        PlayClip(XAudio, X, 1f, 1000f);
        if (EAudio is not null && B is not null)
        {
            EAudio.Clip = B;
            EAudio.Pitch = 0.8f;
            EAudio.Play();
        }
        var position = Transform.Position;
        if (smoke is not null)
        {
            thisExplosion = Stage.Spawn(smoke, position, Quaternion.Identity, Transform);
        }
        if (bigExp is not null)
        {
            Stage.Spawn(bigExp, position, Quaternion.Identity);
        }
        if (type != -1)
        {
            SetEnemyBar(0f);
            RemoveOrRebirth();
        }
        if (gearState == 1)
        {
            return;
        }
        SetCollision(0, true);
        SetCollision(1, false);
        if (IsPlayer)
        {
            SetCollision(2, false);
            RetractWheels();
        }
        SetCentreOfMass(CoM);
        Velocity += new Vector3(0f, 4f, 0f);
        AngularVelocity += 0.5f * Transform.Forward;
    }

    /// <summary>A boss-phase aircraft comes back at its rebirth point: in the air to chase, or on the ground to take off.</summary>
    public virtual void Reborn()
    {
        isDead = false;
        blood = fullblood;
        isWater = false;
        if (rebornPoint is null)
        {
            return;
        }
        Transform.SetPositionAndRotation(rebornPoint.Position, rebornPoint.Rotation);
        var speed = rebornPoint.LocalScale.Z;
        if (speed != 0f)
        {
            SetGearUp();
            grounded = false;
            ai_state = 3;
        }
        else
        {
            SetGearDown();
            grounded = true;
            Transform.Position += GroundOffset.Y * Vector3.UnitY;
            var euler = Transform.EulerAngles;
            Transform.EulerAngles = euler with { X = euler.X + GroundOffset.X };
            ai_state = 5;
        }
        if (Body is { } rb)
        {
            rb.Drag = 0.15f;
            rb.AngularDrag = 0.05f;
            rb.Velocity = speed * Transform.Forward;
            rb.AngularVelocity = Vector3.Zero;
        }
        shadow?.GameObject.SetActive(true);
        if (EAudio is not null)
        {
            EAudio.Clip = E;
            EAudio.Play();
        }
    }

    /// <summary>An aircraft held back by the mission comes into play at the speed it had.</summary>
    public virtual void ReEnable()
    {
        GameObject.SetActive(true);
        if (knots != 0)
        {
            Velocity = knots / KnotsPerMetre * Transform.Forward;
        }
        EAudio?.Play();
        if (gearState is 1 or -1)
        {
            SetGearUp();
        }
        else
        {
            SetGearDown();
        }
    }
}
