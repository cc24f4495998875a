using Jitter2.Collision;

namespace Espada.Engine;

/// <summary>Keeps trigger volumes out of the solver: they never push anything, their overlaps are found by us.</summary>
internal sealed class TriggerContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderProxy.Of(proxyA);
        var b = ColliderProxy.Of(proxyB);
        return (a == null || !a.IsTrigger) && (b == null || !b.IsTrigger);
    }
}
