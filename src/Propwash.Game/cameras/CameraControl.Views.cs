/*
 * Runs one camera view per frame, picked by the mode numbers the requests set. RunView maps them
 * to a ViewKind, Run checks the target and calls the matching view, and that view places and turns
 * the camera's transform. CamSet carries the start-up state: a request clears it, the view then
 * runs with init true, and Run sets it again. Smoothed directions and timers live in fields shared
 * with the rest of the class, so FrameUpdate must refresh toV, upV and the relative speeds before
 * calling RunView. In the offsets, a negative ThirdCam.Z means behind the target.
 */
using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Cameras;

public sealed partial class CameraControl
{
    private static readonly Vector3 WorldUp = Vector3.UnitY;
    /// <summary>
    /// This frame's reading of the player, stored by RunView for the views that need more than the
    /// target's node; null when there is no player to read.
    /// </summary>
    private CameraSubject? subject;
    /// <summary>
    /// Raised by Run once a view has run; FrameUpdate adds the gun shake only then.
    /// </summary>
    private bool ran;

    /// <summary>
    /// The two modes overlap (both can reach Flyby), so the views get one numbering of their own.
    /// </summary>
    private enum ViewKind
    {
        Chase,
        Cockpit,
        Target,
        Flyby,
        Rotating,
        CutScene,
        Complete,
        Death,
        Bombing,
    }

    /// <summary>Runs the view the modes pick; false when none ran and the camera stays where it is.</summary>
    private bool RunView(CameraSubject? player, float dt)
    {
        subject = player;
        // Read before any view runs, because Run sets CamSet.
        var init = !CamSet;
        ran = false;
        if (CameraMode == 1)
        {
            // FrameUpdate tests the flag after this method returns, so clearing it here keeps gun
            // shake out of the cinematic views.
            shake = false;
            switch (CineCamMode)
            {
                case 0:
                    Run(init, ViewKind.CutScene, dt);
                    break;
                case 1:
                    // The orbiting shots need a stopped aircraft: 0 knots gives Complete, while 5
                    // knots or no reading at all gives Flyby.
                    Run(init, player is { Knots: <= 0f } ? ViewKind.Complete : ViewKind.Flyby, dt);
                    break;
                case 2:
                    // Run refuses a removed target, so a wreck taken off the stage is replaced by
                    // the player's node first.
                    if (target is null || target.GameObject.IsRemoved)
                    {
                        target = PlayerNode;
                    }
                    Run(init, ViewKind.Death, dt);
                    break;
                case 3:
                    Run(init, ViewKind.Bombing, dt);
                    break;
            }
        }
        else if (CameraMode == 0)
        {
            switch (UICamMode)
            {
                case 0:
                    Run(init, ViewKind.Chase, dt);
                    break;
                case 1:
                    Run(init, ViewKind.Cockpit, dt);
                    break;
                case 2:
                    shake = false;
                    TargetOrFlyby(init, dt);
                    break;
                case 3:
                    shake = false;
                    Run(init, ViewKind.Rotating, dt);
                    break;
            }
        }
        return ran;
    }

    private void Run(bool init, ViewKind view, float dt)
    {
        // The views dereference target without a check and rely on this one. Leaving before CamSet
        // is set keeps a pending fresh start for when a target exists.
        if (target is null || target.GameObject.IsRemoved)
        {
            return;
        }
        switch (view)
        {
            case ViewKind.Chase:
                ThirdPCamera(init, dt);
                break;
            case ViewKind.Cockpit:
                FPCamera(init, dt);
                break;
            case ViewKind.Target:
                TargetCamera(init, dt);
                break;
            case ViewKind.Flyby:
                FlybyCamera(init, dt);
                break;
            case ViewKind.Rotating:
                RotateCamera(init, dt);
                break;
            case ViewKind.CutScene:
                CineCamera(init, dt);
                break;
            case ViewKind.Complete when subject is { } p:
                CompleteCamera(init, p, dt);
                break;
            case ViewKind.Death:
                DeathCamera(init, dt);
                break;
            case ViewKind.Bombing:
                BombingCamera(init, dt);
                break;
        }
        CamSet = true;
        ran = true;
    }

    private void TargetOrFlyby(bool init, float dt)
    {
        // A subject can be removed while its time is still running; TargetCamera needs a live one.
        if (TargetCamCount > 0f && (bomb is null || bomb.GameObject.IsRemoved))
        {
            // the subject is gone: a fresh fly-by at once
            TargetCamCount = 0f;
            bomb = null;
            Run(true, ViewKind.Flyby, dt);
            return;
        }
        if (TargetCamCount <= 0f)
        {
            Run(init, ViewKind.Flyby, dt);
            return;
        }
        Run(init, ViewKind.Target, dt);
        TargetCamCount -= dt;
        // Must follow Run, which sets CamSet: clearing it here makes the next frame open a fresh
        // fly-by. The count is set to exactly 0 (0.01 s left less a 0.016 s frame would be
        // negative) because ShowAttacker and ShowHit compare it with 0.
        if (TargetCamCount <= 0f)
        {
            TargetCamCount = 0f;
            CamSet = false;
            bomb = null;
        }
    }

    private void ThirdPCamera(bool init, float dt)
    {
        var cam = Transform;
        if (init)
        {
            SetFieldOfView(55f);
        }
        var a = target!.Position;
        // toV points backwards from the player, so with ThirdCam.Z = -10 the camera sits 10 m
        // behind.
        cam.Position = a + (0.8f * ThirdCam.Y * upV) - (ThirdCam.Z * toV);
        // Sideways and vertical slip shift the aim slightly off the aircraft; the camera axes used
        // are still those of the previous frame.
        var aim = a + (0.8f * ThirdCam.Y * upV) - (0.1f * ((relativeX * cam.Right) + (relativeY * cam.Up)));
        cam.LookAt(aim, upV);
        newTargetPosition = aim;
    }

    private void FPCamera(bool init, float dt)
    {
        if (init)
        {
            SetFieldOfView(25f);
        }
        var t = target!;
        Transform.SetPositionAndRotation(
            t.Position + (FPCam.X * t.Right) + (FPCam.Y * t.Up) + (FPCam.Z * t.Forward),
            t.Rotation);
    }

    private void RotateCamera(bool init, float dt)
    {
        if (init)
        {
            SetFieldOfView(30f);
        }
        var spin = SpinRotator(dt);
        var t = target!.Position;
        Transform.Position = t + (1.5f * ((ThirdCam.Y * WorldUp) - (ThirdCam.Z * spin)));
        Transform.LookAt(t, WorldUp);
    }

    private void FlybyCamera(bool init, float dt)
    {
        var cam = Transform;
        var t = target!;
        flyMax = CameraMath.FlybyDistance(subject?.Knots ?? 0f);
        var fresh = init || reset;
        if (fresh)
        {
            SetFieldOfView(20f);
            // Once chosen, the home point stays the pivot until the aircraft is out of range.
            if (isHome && homeCam is not null)
            {
                pivot = homeCam.Position;
            }
            else if (homeCam is not null && Vector3.Distance(homeCam.Position, t.Position) < flyMax - 10f)
            {
                pivot = homeCam.Position;
                isHome = true;
            }
            else
            {
                isHome = false;
                // Minus toV is ahead: with flyMax 100 the pivot lies 100 m ahead and 30 m to the
                // left.
                pivot = t.Position - (flyMax * toV) - (30f * t.Right);
            }
            randXY = NewWobblePhase();
        }
        // Following a fifth of the target's motion lets the aircraft overtake the camera, which
        // starts at 80% of the pivot's offset.
        cam.Position = GroundClamp((0.2f * t.Position) + (0.8f * pivot));
        if (fresh)
        {
            cam.LookAt(t.Position, WorldUp);
            reset = false;
        }
        else
        {
            cam.LookAt(t.Position, CameraMath.Slerp(cam.Up, WorldUp, 1.5f * dt));
        }
        // Either reset takes effect on the next frame. The margins of 10 m keep the pivot from
        // flickering: with flyMax 100, home is taken within 90 m and a pivot dropped once the
        // camera is over 110 m away.
        if (Vector3.Distance(cam.Position, t.Position) > flyMax + 10f)
        {
            reset = true;
            isHome = false;
        }
        else if (homeCam is not null && !isHome && Vector3.Distance(homeCam.Position, t.Position) < flyMax - 10f)
        {
            reset = true;
            isHome = true;
        }
        var now = Time.Elapsed;
        // Added after LookAt, which rebuilds the aim each frame, so the swing stays within 2
        // degrees.
        Wobble(2f * MathF.Sin((0.31f * now) + randXY.X), 2f * MathF.Sin((0.37f * now) + randXY.Y));
    }

    private void TargetCamera(bool init, float dt)
    {
        var cam = Transform;
        var t = target!;
        var s = bomb!;
        var falling = IsDropped(s);
        var toSubject = CameraMath.SafeNormalize(s.Position - t.Position);
        Vector3 d;
        if (init)
        {
            // A fixed opening direction, down and backwards, since the direction to a bomb still
            // close to its launcher says little.
            d = falling
                ? CameraMath.SafeNormalize((-0.7f * t.Forward) + (0.3f * t.Right) - (0.7f * WorldUp))
                : toSubject;
        }
        else
        {
            // cross_ur holds the previous frame's viewing direction here, turned gradually towards
            // the subject.
            d = toSubject == Vector3.Zero ? cross_ur : CameraMath.Slerp(cross_ur, toSubject, (falling ? 0.7f : 1f) * dt);
        }
        if (d == Vector3.Zero)
        {
            d = t.Forward;
        }
        cross_ur = d;
        var side = Vector3.Cross(d, WorldUp);
        // straight above or below the subject there is no side: keep the last one
        if (side.LengthSquared() > 1e-8f)
        {
            cross_fu = Vector3.Normalize(side);
        }
        // The clamp stops a frame longer than a second from overshooting.
        initRight = init ? cross_fu : Vector3.Lerp(initRight, cross_fu, Math.Clamp(dt, 0f, 1f));
        SetFieldOfView(40f);
        lookat = t.Position - (ThirdCam.Z * d);
        // With ThirdCam.Z = -10 the camera is 12 m back from the target, away from the subject,
        // and 6 m to the side; lookat is 10 m towards the subject.
        cam.Position = GroundClamp(t.Position + (1.2f * ThirdCam.Z * (d + (0.5f * initRight))));
        cam.LookAt(lookat, init ? WorldUp : CameraMath.Slerp(cam.Up, WorldUp, 0.5f * dt));
        var now = Time.Elapsed;
        Wobble(1.5f * MathF.Sin(3.1f * now), 1.5f * MathF.Sin(3.7f * now));
    }

    private void CineCamera(bool init, float dt)
    {
        var cam = Transform;
        if (init)
        {
            cam.Position = newTargetPosition;
        }
        cam.Position += FlyVel * dt;
        cam.LookAt(target!.Position, init ? WorldUp : CameraMath.Slerp(cam.Up, WorldUp, 1.5f * dt));
    }

    private void CompleteCamera(bool init, CameraSubject p, float dt)
    {
        var now = Time.Elapsed;
        if (init)
        {
            camStartTime = now;
            comp_i = 0;
            StartCompleteShot(p);
        }
        else if (now - camStartTime > 8f)
        {
            // Each of the three shots lasts 8 seconds, then the cycle wraps from 2 to 0.
            camStartTime = now;
            comp_i = (comp_i + 1) % 3;
            StartCompleteShot(p);
        }
        // Shot speeds are in chase distances per second: 0.125 at a distance of 10 m moves 1.25
        // m/s.
        Transform.Position += -ThirdCam.Z * FlyVel * dt;
        Transform.Rotate(compRot[comp_i] * dt, Space.Self);
    }

    private void StartCompleteShot(CameraSubject p)
    {
        // Flags the cut; UpdateCamChange clears it on the next frame.
        CamChange = true;
        SetFieldOfView(compFOV[comp_i]);
        FlyVel = Along(compVel[comp_i], p);
        var scale = -ThirdCam.Z;
        Transform.Position = p.Position + (scale * Along(compPos[comp_i], p));
        Transform.LookAt(p.Position + (scale * Along(compLookat[comp_i], p)), WorldUp);
    }

    /// <summary>
    /// Both Cross axes are horizontal, so a shot stays level however the aircraft is pitched or
    /// banked.
    /// </summary>
    private static Vector3 Along(Vector3 v, CameraSubject p) => (v.X * p.CrossFu) + (v.Y * WorldUp) + (v.Z * p.CrossUr);

    private void DeathCamera(bool init, float dt)
    {
        if (init)
        {
            SetFieldOfView(40f);
        }
        var spin = SpinRotator(dt);
        var a = target!.Position;
        // Keeps the orbit above the surface while a wreck sinks.
        a.Y = MathF.Max(a.Y, 2f);
        Transform.Position = a - (1.5f * ThirdCam.Z * ((0.4f * WorldUp) + spin));
        Transform.LookAt(a, WorldUp);
        Transform.Rotate(Vector3.UnitX, -3f, Space.Self);
    }

    private void BombingCamera(bool init, float dt)
    {
        if (init)
        {
            SetFieldOfView(30f);
        }
        var spin = SpinRotator(dt);
        var t = target!.Position;
        Transform.Position = t - (0.2f * ThirdCam.Y * WorldUp) - (1.5f * ThirdCam.Z * spin);
        Transform.LookAt(t, WorldUp);
    }

    /// <summary>Turns the rotator 10 degrees per second about its own up axis and returns its forward.</summary>
    private Vector3 SpinRotator(float dt)
    {
        // The angle is shared by the rotating, death and bombing views and is not reset between
        // them; a full turn takes 36 seconds.
        rotateCam!.Rotate(Vector3.UnitY, 10f * dt, Space.Self);
        return rotateCam.Forward;
    }

    private void Wobble(float aboutRight, float aboutUp)
    {
        Transform.Rotate(Vector3.UnitX, aboutRight, Space.Self);
        Transform.Rotate(Vector3.UnitY, aboutUp, Space.Self);
    }

    private void SetFieldOfView(float degrees)
    {
        if (View is not null)
        {
            View.FieldOfView = degrees;
        }
    }

    /// <summary>Bombs and torpedoes are watched from above and behind the launcher.</summary>
    private static bool IsDropped(Transform subject) =>
        subject.GameObject.GetComponent<Units.Bomb>() is not null || subject.GameObject.GetComponent<Units.Torpedo>() is not null;
}
