using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Scene;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>Right-stick turn speed of the showcase, in the pointer's units per frame at full deflection.</summary>
    private const float StickTurn = 12f;

    /// <summary>Degrees the camera turns away from the showcase on the main page, so the aircraft stands beside the menu.</summary>
    public float mainViewShift;

    private float orbitPitch;
    private float orbitYaw;
    private float orbitHeight;

    /// <summary>The home pose of the main page: pitch 2°, yaw 150°, the camera 30 behind; turning by itself.</summary>
    private void ShowcaseHome()
    {
        orbitPitch = 2f;
        orbitYaw = 150f;
        SetCameraDistance(-30f);
        dir = 1;
        ApplyOrbit();
    }

    /// <summary>The hangar pose: pitch 5°, yaw 150°, the camera 30 behind, the orbit 2 up; still.</summary>
    private void ShowcaseHangar()
    {
        orbitPitch = 5f;
        orbitYaw = 150f;
        orbitHeight = 2f;
        SetCameraDistance(-30f);
        dir = 0;
        ApplyOrbit();
    }

    private void UpdateShowcase()
    {
        var input = Stage.Input;
        var pointer = input.MousePosition;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            lastXY = pointer;
        }
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.RightX), input.GetGamepadAxis(GamepadAxis.RightY));
        var stickHeld = stick.LengthSquared() > 0.04f;
        if (dragPlane || stickHeld)
        {
            var move = dragPlane ? pointer - lastXY : stick * StickTurn;
            orbitXY += 0.8f * (0.2f * move - orbitXY);
            dir = menuID == MenuPages.Main ? (orbitXY.X <= 0f ? -1 : 1) : 0;
        }
        else
        {
            orbitXY += 0.1f * (dir * Time.DeltaTime * new Vector2(10f, 0f) - orbitXY);
        }
        lastXY = pointer;

        orbitHeight += 0.02f * (ShowcaseHeight - orbitHeight);
        orbitYaw += orbitXY.X;
        orbitPitch = Math.Clamp(orbitPitch - orbitXY.Y, 0f, 40f);

        if (camPos is not null)
        {
            var chase = ShowcaseChaseDistance;
            var target = chase <= -24f ? -36f : 1.5f * chase;
            var z = camPos.LocalPosition.Z;
            SetCameraDistance(z + (target - z) * Time.DeltaTime);
        }
        ApplyOrbit();
    }

    private void SetCameraDistance(float z)
    {
        if (camPos is not null)
        {
            camPos.LocalPosition = camPos.LocalPosition with { Z = z };
        }
    }

    private void ApplyOrbit()
    {
        if (Orbit is null)
        {
            return;
        }
        Orbit.LocalPosition = Orbit.LocalPosition with { Y = orbitHeight };
        Orbit.LocalRotation = Rotations.FromEuler(orbitPitch, orbitYaw, 0f);
        if (menuCam is null || camPos is null)
        {
            return;
        }
        var cam = menuCam.Transform;
        cam.Position = camPos.Position;
        cam.LookAt(Orbit.Position);
        if (menuID is not (MenuPages.Main or MenuPages.Credits))
        {
            cam.Rotate(-1.5f, 0f, 0f);
        }
        else if (menuID == MenuPages.Main)
        {
            cam.Rotate(0f, mainViewShift, 0f);
        }
    }
}
