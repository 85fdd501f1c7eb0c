using Jitter2.Collision;

namespace Moodbow.Engine.Physics;

/// <summary>Keeps triggers out of the solver and applies the layer matrix, before shapes are tested.</summary>
internal sealed class CollisionFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return matrix.Collides(a.Layer, b.Layer);
    }
}
