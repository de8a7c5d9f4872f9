using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Game.Cameras;

public sealed partial class CameraControl
{
    // looks only: its own generator keeps the wobble out of the stage's seeded sequence, so a replay (which starts in
    // another view) draws the same simulation numbers as the flight it shows
    private readonly SceneRandom looks = new(4111);
    private Vector3 lastPlayerPosition;
    private bool hasLastPlayerPosition;

    /// <summary>Sets the per-layer draw distances and fills the mission-complete shot tables.</summary>
    protected override void OnCreated()
    {
        GCtrl ??= Stage.FindObjectOfType<GameControl>();
        View = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
        View.LayerCullDistances[FarLayer] = FarLayerDistance;
        if (rotateCam is null)
        {
            rotateCam = Stage.CreateObject(Name + " rotator").Transform;
        }
        compFOV = [50f, 40f, 30f];
        compPos = [new(-0.2f, 0f, 1f), new(-0.8f, 0.3f, -0.5f), new(1f, 0f, -0.7f)];
        compLookat = [new(0.1f, 0.2f, 0f), new(0f, 0.05f, -0.05f), new(0f, 0.08f, -0.7f)];
        compVel = [new(-0.031f, 0.00625f, -0.0625f), new(0.05f, -0.02f, -0.05f), new(0f, 0f, 0.125f)];
        compRot = [new(1.25f, -1.88f, -0.31f), new(-1.2f, -4f, 0.85f), Vector3.Zero];
    }

    /// <summary>Points the chase smoothing behind the player and mirrors the mission-complete shots when asked.</summary>
    protected override void OnStarted()
    {
        GCtrl ??= Stage.FindObjectOfType<GameControl>();
        var player = ReadPlayer();
        var forward = player?.Forward ?? Transform.Forward;
        var up = player?.Up ?? Vector3.UnitY;
        cross_fu = Vector3.Cross(Vector3.UnitY, forward);
        cross_ur = Vector3.Cross(cross_fu, Vector3.UnitY);
        toV = -CameraMath.SafeNormalize(forward + (0.3f * cross_ur));
        upV = up;
        relativeX = 0f;
        relativeY = 0f;
        randXY = NewWobblePhase();
        if (compCamDir == -1)
        {
            MirrorCompleteShots();
        }
    }

    /// <summary>Smooths the chase directions, runs the current view and adds the gun shake.</summary>
    protected override void FrameUpdate()
    {
        var dt = Time.DeltaTime;
        var player = ReadPlayer();
        if (player is { } p)
        {
            upV = CameraMath.Slerp(upV, p.Up, 3f * dt);
            var behind = (0.02f * p.Velocity) + p.Forward + (0.3f * (1f - p.AeroFactor) * p.CrossUr);
            if (behind.LengthSquared() > 1e-8f)
            {
                toV = CameraMath.Slerp(toV, -Vector3.Normalize(behind), 3f * dt);
            }
            relativeX += 0.2f * (p.RelativeSpeed.X - relativeX);
            relativeY += 0.2f * (p.RelativeSpeed.Y - relativeY);
        }
        UpdateCamChange();
        // a frozen camera (no view ran) must not drift under the shake
        if (RunView(player, dt) && shake)
        {
            var t = Time.Elapsed;
            Transform.Rotate(Vector3.UnitX, 0.1f * MathF.Sin(51f * t), Space.Self);
            Transform.Rotate(Vector3.UnitY, 0.1f * MathF.Sin(57f * t), Space.Self);
        }
    }

    private void UpdateCamChange()
    {
        if (CamChange)
        {
            CamChange = false;
            return;
        }
        if (!CamSet || reset)
        {
            CamChange = true;
            secCam?.GameObject.SetActive(CameraMode == 0 && UICamMode == 1);
        }
    }

    private void MirrorCompleteShots()
    {
        for (var k = 0; k < 3; k++)
        {
            compPos[k].X = -compPos[k].X;
            compLookat[k].X = -compLookat[k].X;
            compVel[k].X = -compVel[k].X;
            compRot[k].Y = -compRot[k].Y;
            compRot[k].Z = -compRot[k].Z;
        }
    }

    private Vector2 NewWobblePhase() => 10f * CameraMath.InUnitDisc(looks.Value, looks.Value);
}
