using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Espada.Engine;

/// <summary>A sphere collider: centre and radius; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in local coordinates.</summary>
    public Vector3 Center;

    /// <summary>Radius in local units.</summary>
    public float Radius = 0.5f;

    internal override ColliderShapeKey ShapeKey => new(Center, new Vector3(Radius, 0f, 0f), 0, null);

    internal override void CreateShapes(ColliderProxy owner, Vector3 scale, List<RigidBodyShape> into)
    {
        var abs = Vector3.Abs(scale);
        float radius = ShapeMath.Positive(MathF.Abs(Radius) * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)));
        into.Add(new ColliderShape(new SphereShape(radius), Center * scale, JMatrix.Identity, owner));
    }
}
