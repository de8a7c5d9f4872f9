using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Physics;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>Water and ground, the layers clearance and shadow look for.</summary>
    public static readonly int SurfaceMask = PhysicsLayers.Mask(PhysicsLayers.Water, PhysicsLayers.Ground);

    /// <summary>Degrees of control-surface travel per unit of stick.</summary>
    public const float SurfaceTravel = 60f;

    /// <summary>Clearance above which the shadow is hidden, metres.</summary>
    public const float ShadowHeight = 200f;

    private bool CastDown(out RaycastHit ground) =>
        Stage.Physics.Raycast(Transform.Position + (10f * Vector3.UnitY), -Vector3.UnitY, out ground, 5000f, SurfaceMask);

    /// <summary>Clearance above the ground or water below, at least 1 m; unchanged when nothing is below.</summary>
    public virtual void UpdateClearance()
    {
        if (CastDown(out hit))
        {
            height = MathF.Max(1f, Transform.Position.Y - hit.Point.Y);
        }
    }

    /// <summary>Lays the shadow on the surface below; hidden above 200 m of clearance.</summary>
    public virtual void UpdateShadow()
    {
        if (shadow is null || !CastDown(out var ground))
        {
            return;
        }
        var p = Transform.Position;
        shadow.SetPositionAndRotation(new Vector3(p.X, ground.Point.Y + 0.05f, p.Z), Rotations.LookRotation(ground.Normal, Transform.Forward));
        if (height > ShadowHeight)
        {
            shadow.GameObject.SetActive(false);
        }
        else if (height > 1f)
        {
            shadow.GameObject.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void FrameUpdate()
    {
        UpdateShadow();
        if (isMenu)
        {
            return;
        }
        ReplayKeys();
        localE += 20f * Time.DeltaTime * ((SurfaceTravel * joystick) - localE);
        SetAngle(AroneL, y: localE.X);
        SetAngle(AroneR, y: -localE.X);
        SetAngle(Rudder, z: -localE.Z);
        SetAngle(RudderR, z: -localE.Z);
        SetAngle(Vator, y: localE.Y);
        SetAngle(VatorR, y: localE.Y);
        if (IsPlayer)
        {
            PlaceBombMarker();
        }
    }

    /// <summary>While a replay is shown on the desktop: the camera key steps the view, the switch key pauses.</summary>
    private void ReplayKeys()
    {
        if (isAI || Stage.Platform != PlatformKind.Desktop || GCtrl is not { isReplay: not 0, gameState: GameState.Flying or GameState.Paused } control)
        {
            return;
        }
        var input = Stage.Input;
        var jump = input.GetButton(InputNames.Jump);
        var ownView = GameCam is null or { CameraMode: 0 };
        if (jump && ownView && !CamKey)
        {
            NextCameraView();
        }
        CamKey = jump && ownView;
        var pause = input.GetButton(InputNames.Switch);
        if (pause && !switchKey)
        {
            control.PauseTime();
        }
        switchKey = pause;
    }

    private static void SetAngle(Transform? node, float? y = null, float? z = null)
    {
        if (node is null)
        {
            return;
        }
        var euler = node.LocalEulerAngles;
        node.LocalEulerAngles = new Vector3(euler.X, y ?? euler.Y, z ?? euler.Z);
    }

    /// <summary>Moves the bomb-impact marker toward where a bomb released now would land.</summary>
    private void PlaceBombMarker()
    {
        if (GCtrl?.mark is not { } mark || shadow is null)
        {
            return;
        }
        var v = Velocity;
        var a = -v.Y;
        var t = (-a + MathF.Sqrt((a * a) + (19.6f * height))) / 9.8f;
        var p = Transform.Position + (0.98f * t * v);
        var goal = new Vector3(p.X, shadow.Position.Y, p.Z);
        var at = mark.Transform.Position;
        mark.Transform.Position = at + ((goal - at) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f));
    }
}
