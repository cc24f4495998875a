using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Espada.Engine;

/// <summary>A capsule collider: centre, radius, total height (caps included) and the local axis it lies along.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Centre of the capsule in local coordinates.</summary>
    public Vector3 Center;

    /// <summary>Radius of the caps and the body in local units.</summary>
    public float Radius = 0.5f;

    /// <summary>Total height from cap tip to cap tip in local units.</summary>
    public float Height = 2f;

    /// <summary>The local axis the capsule lies along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction = 1;

    internal override ColliderShapeKey ShapeKey => new(Center, new Vector3(Radius, Height, 0f), Direction, null);

    internal override void CreateShapes(ColliderProxy owner, Vector3 scale, List<RigidBodyShape> into)
    {
        var abs = Vector3.Abs(scale);
        int axis = Direction is >= 0 and <= 2 ? Direction : 1;
        float along = axis == 0 ? abs.X : axis == 1 ? abs.Y : abs.Z;
        float across = axis == 0 ? MathF.Max(abs.Y, abs.Z) : axis == 1 ? MathF.Max(abs.X, abs.Z) : MathF.Max(abs.X, abs.Y);
        float radius = ShapeMath.Positive(MathF.Abs(Radius) * across);
        float length = MathF.Max(0f, MathF.Abs(Height) * along - 2f * radius);
        // Jitter's capsule lies along its y axis; turn it onto the chosen one.
        var turn = axis == 0 ? JMatrix.CreateRotationZ(-MathF.PI / 2f)
            : axis == 2 ? JMatrix.CreateRotationX(MathF.PI / 2f)
            : JMatrix.Identity;
        into.Add(new ColliderShape(new CapsuleShape(radius, length), Center * scale, turn, owner));
    }
}
