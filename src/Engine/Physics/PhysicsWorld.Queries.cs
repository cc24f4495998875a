using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Espada.Engine;

public sealed partial class PhysicsWorld
{
    // Filters made once; the current cast's mask sits in a field so no closure is needed.
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private int queryMask;

    /// <summary>The closest solid collider along a ray within the distance, on the mask's layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = LayerMask.Default)
    {
        hit = default;
        if (!(maxDistance > 0f) || !TryUnit(direction, out var unit)) return false;
        Synchronise();
        if (jitter == null) return false;
        queryMask = layerMask;
        if (!jitter.DynamicTree.RayCast(origin, unit, maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        hit.Point = origin + unit * lambda;
        hit.Normal = Vector3.Normalize(normal);
        hit.Distance = lambda;
        hit.Collider = ColliderProxy.Of(proxy!)!.Collider;
        return true;
    }

    /// <summary>The first solid collider a sphere swept from origin touches within the distance (overlaps at the start are ignored).</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = LayerMask.Default)
    {
        // A sphere without size is a ray (Jitter refuses a zero radius).
        if (!(radius > 0f)) return Raycast(origin, direction, out hit, maxDistance, layerMask);
        hit = default;
        if (!(maxDistance > 0f) || !TryUnit(direction, out var unit)) return false;
        Synchronise();
        if (jitter == null) return false;
        queryMask = layerMask;
        JVector position = origin, sweep = unit;
        if (!jitter.DynamicTree.SweepCastSphere(radius, position, sweep, maxDistance, sweepPre, sweepPost,
                out var proxy, out _, out var onCollider, out var normal, out float lambda))
            return false;
        hit.Point = onCollider;
        // Jitter's sweep normal points from the sphere into the shape; ours points back at the sphere.
        hit.Normal = -Vector3.Normalize(normal);
        hit.Distance = lambda;
        hit.Collider = ColliderProxy.Of(proxy!)!.Collider;
        return true;
    }

    private static bool TryUnit(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-6f && float.IsFinite(length) ? direction / length : default;
        return length > 1e-6f && float.IsFinite(length);
    }

    private bool AcceptsProxy(IDynamicTreeProxy candidate)
    {
        var proxy = ColliderProxy.Of(candidate);
        if (proxy == null || !proxy.InWorld || (proxy.IsTrigger && !QueriesHitTriggers)) return false;
        return ((queryMask >> proxy.Collider.GameObject.Layer) & 1) != 0;
    }

    // Jitter reports a shape containing the start with lambda 0; rejecting it lets the search go on behind it.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private static bool AcceptsSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > 0f;
}
