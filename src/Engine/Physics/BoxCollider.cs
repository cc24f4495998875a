using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Espada.Engine;

/// <summary>A box collider: centre and full size in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local coordinates.</summary>
    public Vector3 Center;

    /// <summary>Full edge lengths of the box in local units.</summary>
    public Vector3 Size = Vector3.One;

    internal override ColliderShapeKey ShapeKey => new(Center, Size, 0, null);

    internal override void CreateShapes(ColliderProxy owner, Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(new ColliderShape(new BoxShape(ScaledSize(scale)), Center * scale, JMatrix.Identity, owner));

    internal override bool TryRescale(List<RigidBodyShape> shapes, Vector3 scale)
    {
        if (shapes is not [ColliderShape { OriginalShape: BoxShape box } placed]) return false;
        box.Size = ScaledSize(scale);
        placed.Translation = Center * scale;
        return true;
    }

    private Vector3 ScaledSize(Vector3 scale) => ShapeMath.Positive(Vector3.Abs(Size * scale));
}
