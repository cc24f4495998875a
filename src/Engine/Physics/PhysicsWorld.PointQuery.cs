using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Espada.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> pointCandidates = new();

    /// <summary>
    /// The solid collider on the mask's layers whose shape holds the point, or null: inside a box, sphere or
    /// capsule, or inside the closed surface of a mesh collider. Triggers never count, as for casts.
    /// </summary>
    /// <remarks>
    /// A mesh has no inside of its own: the point is inside when the nearest of the mesh triangles above it
    /// faces away from it, as the roof of a closed mesh does from within. A point on a surface may count either way.
    /// </remarks>
    public Collider? SolidAt(Vector3 point, int layerMask = LayerMask.Default)
    {
        if (!Finite(point)) return null;
        Synchronise();
        if (jitter == null) return null;
        queryMask = layerMask;
        pointCandidates.Clear();
        JVector at = point, up = JVector.UnitY;
        // Everything whose box the line up from the point meets: the shapes around it and the roofs over it.
        jitter.DynamicTree.Query(pointCandidates, at, up);
        Collider? roofOwner = null;
        float roofHeight = float.MaxValue;
        bool underRoof = false;
        for (int i = 0; i < pointCandidates.Count; i++)
        {
            var candidate = pointCandidates[i];
            if (!AcceptsProxy(candidate)) continue;
            if (candidate is ColliderShape shape)
            {
                var body = shape.RigidBody;
                var local = JVector.ConjugatedTransform(at - body.Position, body.Orientation);
                if (NarrowPhase.PointTest(shape, local)) return Found(shape.Owner.Collider);
            }
            else if (candidate is ColliderTriangle triangle)
            {
                var body = triangle.RigidBody;
                var local = JVector.ConjugatedTransform(at - body.Position, body.Orientation);
                var localUp = JVector.ConjugatedTransform(up, body.Orientation);
                if (triangle.Crossing(local, localUp, out float height, out var face) && height < roofHeight)
                {
                    roofHeight = height;
                    underRoof = JVector.Dot(localUp, face) > 0f;
                    roofOwner = triangle.Owner.Collider;
                }
            }
        }
        return Found(underRoof ? roofOwner : null);
    }

    private Collider? Found(Collider? collider)
    {
        pointCandidates.Clear();
        return collider;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
