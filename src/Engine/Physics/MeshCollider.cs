using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Espada.Engine;

/// <summary>A triangle-mesh collider for slopes, ramps and level geometry; only front faces are solid to casts.</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The triangles, in the object's local coordinates; none gives an empty collider.</summary>
    public Mesh? Mesh;

    internal override ColliderShapeKey ShapeKey => new(Vector3.Zero, Vector3.Zero, 0, Mesh);

    internal override void CreateShapes(ColliderProxy owner, Vector3 scale, List<RigidBodyShape> into)
    {
        var triangles = owner.MeshFor(Mesh, scale);
        if (triangles == null) return;
        int count = triangles.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangle(triangles, i, owner));
    }
}
