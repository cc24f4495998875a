using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Espada.Engine;

/// <summary>A convex simulation shape placed at a collider's centre, remembering the collider it stands for.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, JVector translation, JMatrix transform, ColliderProxy owner)
    : TransformedShape(shape, translation, transform)
{
    public readonly ColliderProxy Owner = owner;

    /// <summary>
    /// Casts in the placed shape's own frame, so a box or sphere answers with its exact cast instead of the
    /// iterative one a placed shape would get (about three times slower). The placement is a turn, never a scale.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var transformation = Transformation;
        var local = JVector.TransposedTransform(origin - Translation, transformation);
        var along = JVector.TransposedTransform(direction, transformation);
        if (!OriginalShape.LocalRayCast(local, along, out var localNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(localNormal, transformation);
        return true;
    }
}
