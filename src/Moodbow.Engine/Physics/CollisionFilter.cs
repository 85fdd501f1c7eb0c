using Jitter2.Collision;
using JWorld = Jitter2.World;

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

    /// <summary>
    /// The tree's own pair filter: trigger pairs never become potential pairs, so a crowd walking over waypoints
    /// is not re-filtered every step. A shape's trigger flag is fixed for its life (a change rebuilds the shape),
    /// so this stays true for a pair; layers can change and are left to <see cref="Filter"/>.
    /// </summary>
    public static bool TreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        JWorld.DefaultDynamicTreeFilter(proxyA, proxyB)
        && !(proxyA is ColliderShape { IsTrigger: true } || proxyB is ColliderShape { IsTrigger: true });
}
