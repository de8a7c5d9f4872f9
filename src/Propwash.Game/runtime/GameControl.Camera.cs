using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>The game camera; the scene's own when not set.</summary>
    public CameraControl? GameCam;

    /// <summary>Creation: the camera follows the player with its offsets; the mission gives the fixed point.</summary>
    private void WireCamera()
    {
        GameCam ??= Stage.FindObjectOfType<CameraControl>();
        if (GameCam is null || player is null)
        {
            return;
        }
        GameCam.target = player.Transform;
        GameCam.ThirdCam = player.ThirdCam;
        GameCam.FPCam = player.FPCam;
        GameCam.homeCam = mission?.homeCam;
        GameCam.compCamDir = mission?.compCamDir ?? 1;
    }

    /// <summary>Start: the player's view; a replay opens in the fly-by view.</summary>
    private void StartCamera()
    {
        if (GameCam is null)
        {
            return;
        }
        GameCam.CameraMode = 0;
        GameCam.UICamMode = isReplay != 0 ? 2 : 0;
        GameCam.CamSet = false;
    }

    /// <summary>A cinematic view (1 mission complete, 2 death) from a fresh start.</summary>
    private void CinematicCamera(int mode)
    {
        if (GameCam is null)
        {
            return;
        }
        GameCam.CameraMode = 1;
        GameCam.CineCamMode = mode;
        GameCam.CamSet = false;
        GameCam.reset = true;
    }

    /// <summary>Type 3: a fixed camera at the objective's pose watching its first enemy (or the player), drifting.</summary>
    private void CutSceneCamera(Objective o)
    {
        if (GameCam is null)
        {
            return;
        }
        var subject = o.enemy.Length > 0 && Exists(o.enemy[0]) ? o.enemy[0]! : player?.Transform;
        GameCam.CameraMode = 1;
        GameCam.CineCamMode = 0;
        GameCam.TargetCamCount = 0f;
        GameCam.bomb = null;
        GameCam.target = subject;
        if (GameCam.View is { } view && o.radius > 0f)
        {
            view.FieldOfView = o.radius;
        }
        if (o.initTrans is { } at)
        {
            GameCam.newTargetPosition = at.Position;
        }
        GameCam.FlyVel = o.gearState == 2 && subject is not null
            ? (o.initVel.X * subject.Right) + (o.initVel.Y * subject.Up) + (o.initVel.Z * subject.Forward)
            : o.initVel;
        GameCam.CamSet = false;
    }

    /// <summary>Type 13: the camera rides behind the bomber of the run.</summary>
    private void FollowCamera(Airplane? bomber)
    {
        if (GameCam is null || bomber is null)
        {
            return;
        }
        GameCam.CameraMode = 1;
        GameCam.CineCamMode = 3;
        GameCam.TargetCamCount = 0f;
        GameCam.bomb = null;
        GameCam.target = bomber.Transform;
        GameCam.ThirdCam = bomber.ThirdCam;
        GameCam.CamSet = false;
    }

    /// <summary>Back to the player's own view after a cut-scene.</summary>
    private void PlayerCamera()
    {
        if (GameCam is null || player is null)
        {
            return;
        }
        GameCam.CameraMode = 0;
        GameCam.target = player.Transform;
        GameCam.ThirdCam = player.ThirdCam;
        GameCam.TargetCamCount = 0f;
        GameCam.CamSet = false;
    }

    /// <summary>A lost critical unit: the camera turns to it at its own chase distance.</summary>
    private void CameraOnLost(Transform unit, float deathCamZ)
    {
        if (GameCam is null)
        {
            return;
        }
        GameCam.target = unit;
        GameCam.ThirdCam = GameCam.ThirdCam with { Z = deathCamZ };
    }
}
