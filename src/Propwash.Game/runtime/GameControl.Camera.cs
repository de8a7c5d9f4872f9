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
        GameCam.Follow(player.Transform, player.ThirdCam, player.FPCam, mission?.homeCam, mission?.compCamDir ?? 1);
    }

    /// <summary>Start: the player's view; a replay opens in the fly-by view.</summary>
    private void StartCamera()
    {
        if (GameCam is null)
        {
            return;
        }
        GameCam.ShowPlayerView(isReplay != 0 ? CameraControl.TargetView : CameraControl.ChaseView);
    }

    /// <summary>A cinematic view (1 mission complete, 2 death) from a fresh start.</summary>
    private void CinematicCamera(int mode)
    {
        if (GameCam is null)
        {
            return;
        }
        GameCam.ShowCinematic(mode);
    }

    /// <summary>Type 3: a fixed camera at the objective's pose watching its first enemy (or the player), drifting.</summary>
    private void CutSceneCamera(Objective o)
    {
        if (GameCam is null)
        {
            return;
        }
        var subject = o.enemy.Length > 0 && Exists(o.enemy[0]) ? o.enemy[0]! : player?.Transform;
        var drift = o.gearState == 2 && subject is not null
            ? (o.initVel.X * subject.Right) + (o.initVel.Y * subject.Up) + (o.initVel.Z * subject.Forward)
            : o.initVel;
        GameCam.ShowCutScene(subject, o.initTrans?.Position, drift, o.radius);
    }

    /// <summary>Type 13: the camera rides behind the bomber of the run.</summary>
    private void FollowCamera(Airplane? bomber)
    {
        if (GameCam is null || bomber is null)
        {
            return;
        }
        GameCam.RideBehind(bomber.Transform, bomber.ThirdCam);
    }

    /// <summary>Back to the player's own view after a cut-scene.</summary>
    private void PlayerCamera()
    {
        if (GameCam is null || player is null)
        {
            return;
        }
        GameCam.ReturnToPlayer(player.Transform, player.ThirdCam);
    }

    /// <summary>A lost critical unit: the camera turns to it at its own chase distance.</summary>
    private void CameraOnLost(Transform unit, float deathCamZ)
    {
        if (GameCam is null)
        {
            return;
        }
        GameCam.TurnTo(unit, deathCamZ);
    }
}
