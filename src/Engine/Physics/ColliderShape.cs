using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Espada.Engine;

/// <summary>A convex simulation shape placed at a collider's centre, remembering the collider it stands for.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, JVector translation, JMatrix transform, ColliderProxy owner)
    : TransformedShape(shape, translation, transform)
{
    public readonly ColliderProxy Owner = owner;
}
