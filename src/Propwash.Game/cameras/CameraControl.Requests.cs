using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Cameras;

// What the controller, the aircraft and the units ask of the camera. Each request starts its view afresh
// (CamSet false) where the view has to be placed anew; the camera's fields are written only here and in the views.
public sealed partial class CameraControl
{
    /// <summary>Player's views: the player's own (0), the cinematic ones (1).</summary>
    public const int PlayerMode = 0;
    public const int CinematicMode = 1;

    /// <summary>Cinematic views: cut-scene, mission complete, death, bombing run.</summary>
    public const int CutSceneView = 0;
    public const int CompleteView = 1;
    public const int DeathView = 2;
    public const int BombingRunView = 3;

    /// <summary>Player's views: chase, cockpit, target or fly-by, rotating (the last two only in a replay).</summary>
    public const int ChaseView = 0;
    public const int CockpitView = 1;
    public const int TargetView = 2;
    public const int RotatingView = 3;

    /// <summary>Seconds the target view holds a falling bomb or torpedo, and a unit that was hit or went down.</summary>
    public const float BombSeconds = 8f;
    public const float SubjectSeconds = 4f;

    /// <summary>Follows <paramref name="subject"/> at its chase and cockpit offsets; the mission's home point and compass direction come with it.</summary>
    public void Follow(Transform subject, Vector3 chaseOffset, Vector3 cockpitOffset, Transform? home, int compassDirection)
    {
        target = subject;
        ThirdCam = chaseOffset;
        FPCam = cockpitOffset;
        homeCam = home;
        compCamDir = compassDirection;
    }

    /// <summary>The player's own view, from a fresh start.</summary>
    public void ShowPlayerView(int view)
    {
        CameraMode = PlayerMode;
        UICamMode = view;
        CamSet = false;
    }

    /// <summary>A cinematic view from a fresh start (mission complete or death).</summary>
    public void ShowCinematic(int view)
    {
        CameraMode = CinematicMode;
        CineCamMode = view;
        CamSet = false;
        reset = true;
    }

    /// <summary>
    /// A cut-scene: a fixed camera starting at <paramref name="start"/> (where it is, when null), drifting at
    /// <paramref name="drift"/>, watching <paramref name="subject"/>; a positive <paramref name="fieldOfView"/> sets the lens.
    /// </summary>
    public void ShowCutScene(Transform? subject, Vector3? start, Vector3 drift, float fieldOfView)
    {
        CameraMode = CinematicMode;
        CineCamMode = CutSceneView;
        TargetCamCount = 0f;
        bomb = null;
        target = subject;
        if (View is { } view && fieldOfView > 0f)
        {
            view.FieldOfView = fieldOfView;
        }
        if (start is { } at)
        {
            newTargetPosition = at;
        }
        FlyVel = drift;
        CamSet = false;
    }

    /// <summary>Rides behind <paramref name="subject"/> at its chase offset, as for a bombing run.</summary>
    public void RideBehind(Transform subject, Vector3 chaseOffset)
    {
        CameraMode = CinematicMode;
        CineCamMode = BombingRunView;
        TargetCamCount = 0f;
        bomb = null;
        target = subject;
        ThirdCam = chaseOffset;
        CamSet = false;
    }

    /// <summary>Back to the player's own view of <paramref name="player"/> after a cut-scene.</summary>
    public void ReturnToPlayer(Transform player, Vector3 chaseOffset)
    {
        CameraMode = PlayerMode;
        target = player;
        ThirdCam = chaseOffset;
        TargetCamCount = 0f;
        CamSet = false;
    }

    /// <summary>Turns to <paramref name="subject"/> at <paramref name="chaseDistance"/> behind it, in the view that shows.</summary>
    public void TurnTo(Transform subject, float chaseDistance)
    {
        target = subject;
        ThirdCam = ThirdCam with { Z = chaseDistance };
    }

    /// <summary>The target view follows a bomb or torpedo the player dropped for <see cref="BombSeconds"/>.</summary>
    public void FollowBomb(Transform dropped) => ShowSubject(dropped, BombSeconds);

    /// <summary>The target view shows <paramref name="subject"/> from a fresh start for <paramref name="seconds"/>.</summary>
    public void ShowSubject(Transform subject, float seconds)
    {
        CamSet = false;
        bomb = subject;
        TargetCamCount = seconds;
    }

    /// <summary>The next subject of the target view, shown when the view next opens; the view that shows is left alone.</summary>
    public void SetSubject(Transform subject) => bomb = subject;

    /// <summary>
    /// The player was hit by <paramref name="attacker"/>: the target view shows it for <see cref="SubjectSeconds"/>; while
    /// it still shows an earlier subject, it moves to the attacker only in the view's last two seconds.
    /// </summary>
    public void ShowAttacker(Transform? attacker)
    {
        if (TargetCamCount == 0f)
        {
            CamSet = false;
            bomb = attacker ?? bomb;
        }
        else if (TargetCamCount < 2f && attacker is not null && bomb != attacker)
        {
            bomb = attacker;
        }
        TargetCamCount = SubjectSeconds;
    }

    /// <summary>
    /// The player hit <paramref name="unit"/>: the target view opens on it, or a heavy hit (over 200) moves the open view
    /// to it at once, or late in the view it takes over from an earlier subject. It then holds for
    /// <see cref="SubjectSeconds"/>, or for <see cref="BombSeconds"/> when the hit <paramref name="destroyed"/> it.
    /// </summary>
    public void ShowHit(Transform unit, int strength, bool destroyed)
    {
        if (TargetCamCount == 0f)
        {
            CamSet = false;
            bomb = unit;
        }
        else if (TargetCamCount > 0f && strength > 200)
        {
            CamSet = true;
            bomb = unit;
        }
        else if (TargetCamCount < 3f && bomb != unit)
        {
            bomb = unit;
        }
        if (destroyed)
        {
            bomb = unit;
        }
        TargetCamCount = destroyed ? BombSeconds : SubjectSeconds;
    }

    /// <summary>Steps the player's view on, back to the chase view after <paramref name="lastView"/>.</summary>
    public void NextView(int lastView)
    {
        CamSet = false;
        UICamMode = UICamMode >= lastView ? ChaseView : UICamMode + 1;
    }

    /// <summary>Shakes the view while the guns fire.</summary>
    public void Shake(bool on) => shake = on;
}
