using Propwash.Engine.Scene;

namespace Propwash.Engine.Physics;

/// <summary>The stage's rigid-body world: steps bodies and reports contacts after each physics step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Stage stage) => Stage = stage;

    /// <summary>The stage the world belongs to.</summary>
    public Stage Stage { get; }

    /// <summary>Advances the bodies by one step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt) => _ = dt;

    /// <summary>Sends the step's collision and trigger reports to the behaviours involved.</summary>
    internal void DispatchReports()
    {
    }
}
