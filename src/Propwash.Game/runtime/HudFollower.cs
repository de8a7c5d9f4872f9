using Propwash.Engine.Scene;
using Propwash.Game.Cameras;

namespace Propwash.Game.Runtime;

/// <summary>Moves the HUD's markers, radar and cross each frame once the camera has placed itself, so they never lag a frame behind the view.</summary>
public sealed class HudFollower : Behaviour
{
    public GameControl? GCtrl;

    public override int ExecutionOrder => CameraControl.FollowerOrder;

    protected override void FrameUpdate() => GCtrl?.UpdateMarkers();
}
