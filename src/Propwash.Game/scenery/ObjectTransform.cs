using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Game.Scenery;

/// <summary>Each physics step either sits on the player's aircraft (<see cref="linkPlayer"/>) or moves by <see cref="mov"/>.</summary>
public sealed class ObjectTransform : Behaviour
{
    /// <summary>The mission controller; found when it starts.</summary>
    public GameControl? GCtrl;

    /// <summary>Follow the player's aircraft instead of drifting.</summary>
    public bool linkPlayer;

    /// <summary>Displacement per physics step (m).</summary>
    public Vector3 mov;

    protected override void OnStarted() => GCtrl ??= Stage.FindObjectOfType<GameControl>();

    protected override void PhysicsStep()
    {
        if (!linkPlayer)
        {
            Transform.Position += mov;
        }
        else if (GCtrl?.player is { IsRemoved: false } player)
        {
            Transform.Position = player.Transform.Position;
        }
    }
}
