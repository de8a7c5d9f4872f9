using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Propwash.Engine.Physics;

/// <summary>Lets Jitter pair two shapes only when the collision matrix lets their colliders' layers touch.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        var ca = world.ColliderOf(a);
        var cb = world.ColliderOf(b);
        return ca is null || cb is null || world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
