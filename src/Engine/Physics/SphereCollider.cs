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

    internal override void CreateShapes(ColliderProxy owner, Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(new ColliderShape(new SphereShape(ScaledRadius(scale)), Center * scale, JMatrix.Identity, owner));

    internal override bool TryRescale(List<RigidBodyShape> shapes, Vector3 scale)
    {
        if (shapes is not [ColliderShape { OriginalShape: SphereShape sphere } placed]) return false;
        sphere.Radius = ScaledRadius(scale);
        placed.Translation = Center * scale;
        return true;
    }

    private float ScaledRadius(Vector3 scale)
    {
        var abs = Vector3.Abs(scale);
        return ShapeMath.Positive(MathF.Abs(Radius) * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)));
    }
}
