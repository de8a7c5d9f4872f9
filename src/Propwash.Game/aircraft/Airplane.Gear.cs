using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.UI;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>The end time of the gear clips, seconds: jumping there shows the gear at once.</summary>
    public const float GearClipEnd = 2f;

    /// <summary>Knots above which wheel contact destroys the aircraft.</summary>
    public const int HardLandingKnots = 140;

    /// <summary>Steps a wheel contact is remembered for.</summary>
    public const int TouchDownSteps = 29;

    /// <summary>Puts the gear up at once, without sound.</summary>
    public virtual void SetGearUp()
    {
        anim?.Play(PartAnimation.Takeoff);
        anim?.Jump(GearClipEnd);
        gearState = 1;
        SetCollision(0, true);
        SetCollision(1, false);
        SetCentreOfMass(CoM);
        if (isAI)
        {
            return;
        }
        ShowGearIcon(false);
        SetCollision(2, false);
        RetractWheels();
        touchDown = 0;
    }

    /// <summary>Puts the gear down at once, without sound.</summary>
    public virtual void SetGearDown()
    {
        anim?.Play(PartAnimation.Land);
        anim?.Jump(GearClipEnd);
        gearState = 2;
        SetCollision(0, false);
        SetCollision(1, true);
        SetCollision(2, false);
        SetCentreOfMass(CoMLand);
        if (isAI)
        {
            return;
        }
        ShowGearIcon(true);
        if (HasCollision(2))
        {
            SetCollision(1, false);
            SetCollision(2, true);
        }
        ExtendWheels();
        touchDown = 0;
    }

    /// <summary>A requested gear change starts: sound, clip, collision meshes and centre of mass switch at once.</summary>
    private void MoveGear()
    {
        if (!gearMove)
        {
            return;
        }
        gearMove = false;
        if (gearState == 1)
        {
            PlayClip(XAudio, Gr, 0.5f, 50f);
            anim?.Play(PartAnimation.Land);
            gearState = -2;
            SetCollision(0, false);
            SetCollision(1, true);
            SetCentreOfMass(CoMLand);
            if (!isAI)
            {
                ShowGearIcon(true);
                if (HasCollision(2))
                {
                    SetCollision(1, false);
                    SetCollision(2, true);
                }
                ExtendWheels();
            }
        }
        else if (gearState == 2)
        {
            PlayClip(XAudio, Gr, 0.5f, 50f);
            anim?.Play(PartAnimation.Takeoff);
            gearState = -1;
            grounded = false;
            SetCollision(0, true);
            SetCollision(1, false);
            SetCentreOfMass(CoM);
            if (!isAI)
            {
                ShowGearIcon(false);
                SetCollision(2, false);
                RetractWheels();
            }
        }
    }

    /// <summary>The gear clip has run out: the change is complete.</summary>
    private void FinishGear()
    {
        if (anim is { IsPlaying: true })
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
        }
    }

    /// <summary>The HUD's gear image shows the up ([0]) or down ([1]) sprite.</summary>
    private void ShowGearIcon(bool down)
    {
        var index = down ? 1 : 0;
        if (GCtrl is { } control && index < control.ui_gearIcon.Length && control.ui_gear?.GetComponent<Image>() is { } image)
        {
            image.Sprite = control.ui_gearIcon[index];
        }
    }

    private void ExtendWheels() => MoveWheels(PhysicsLayers.IgnoreRaycast, PhysicsLayers.Wheels);

    private void RetractWheels() => MoveWheels(PhysicsLayers.Wheels, PhysicsLayers.IgnoreRaycast);

    private void MoveWheels(int from, int to)
    {
        for (var w = 0; w < wCollider.Length; w++)
        {
            var obj = wCollider[w].GameObject;
            if (obj.Layer == from)
            {
                obj.Layer = to;
            }
        }
        ResetWheels();
    }

    private void ResetWheels()
    {
        for (var w = 0; w < susPosition.Length; w++)
        {
            susPosition[w] = 0f;
        }
        foreach (var visible in wheel)
        {
            visible.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Shown suspension, touch-down with tyre smoke and the hard-landing check, for the player's wheels.</summary>
    private void UpdateSuspension()
    {
        if (isAI || wCollider.Length == 0)
        {
            return;
        }
        if (gearState == 2)
        {
            for (var w = 0; w < wCollider.Length; w++)
            {
                var collider = wCollider[w];
                collider.GetWorldPose(out wPos, out wQuat);
                var local = collider.Transform.InverseTransformPoint(wPos);
                var travel = MathF.Min(0f, -collider.SuspensionDistance - local.Y);
                if (w < susPosition.Length)
                {
                    susPosition[w] = travel;
                }
                if (w < wheel.Length)
                {
                    wheel[w].LocalPosition = susAxis * travel;
                }
                collider.MotorTorque = 0.1f;
                collider.BrakeTorque = 0f;
            }
        }
        else
        {
            ResetWheels();
        }
        var touching = Array.FindIndex(wCollider, w => w.IsGrounded) >= 0;
        if (touching)
        {
            if (touchDown == 0 && knots > 20 && tireSmoke is not null)
            {
                var at = Transform.Position + (tireOffset.Y * Transform.Up) + (tireOffset.Z * Transform.Forward);
                thisExplosion = Stage.Spawn(tireSmoke, at, Transform.Rotation, Transform);
            }
            touchDown = TouchDownSteps;
        }
        else if (touchDown >= 1)
        {
            touchDown--;
        }
        // any wheel on the ground counts: the tail wheel lifts early in the take-off roll and a tricycle raises its
        // nose wheel to rotate, and neither leaves the aircraft in the air
        grounded = touching;
        if ((grounded || touchDown >= TouchDownSteps) && knots > HardLandingKnots && !isDead)
        {
            Explode();
        }
    }
}
