using Jitter2.Collision;

namespace Espada.Engine;

/// <summary>
/// Keeps trigger volumes out of the solver: they never push anything, their overlaps are found by us. So are
/// pairs with no dynamic body in them: scenery and the bodies the game moves itself cannot push each other, and
/// a contact between them would only be solved for nothing.
/// </summary>
internal sealed class TriggerContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderProxy.Of(proxyA);
        var b = ColliderProxy.Of(proxyB);
        if ((a != null && a.IsTrigger) || (b != null && b.IsTrigger)) return false;
        return a?.Object?.IsDynamic != false || b?.Object?.IsDynamic != false;
    }
}
