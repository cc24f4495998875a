using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Espada.Engine;

/// <summary>One triangle of a mesh collider in the simulation, remembering the collider it belongs to.</summary>
internal sealed class ColliderTriangle(TriangleMesh mesh, int index, ColliderProxy owner) : TriangleShape(mesh, index)
{
    /// <summary>How far outside its edges a ray may pass and still count, relative to the triangle's size.</summary>
    private const float EdgeTolerance = 1e-5f;

    public readonly ColliderProxy Owner = owner;

    /// <summary>
    /// Front faces only, and edges count as inside: Jitter's own test lets a ray slip between two triangles
    /// exactly along their shared edge, which would drop a probe through the floor at whole coordinates.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = default;
        if (!Crossing(origin, direction, out lambda, out var face) || JVector.Dot(direction, face) >= 0f)
        {
            lambda = 0f;
            return false;
        }
        normal = JVector.Normalize(face);
        return true;
    }

    /// <summary>
    /// Where a ray in the mesh's own frame crosses this triangle from either side, in lengths of the direction,
    /// and the face's normal scaled by twice its area: a ray that meets the face's back runs along it, as one from
    /// inside a closed mesh does.
    /// </summary>
    internal bool Crossing(in JVector origin, in JVector direction, out float lambda, out JVector face)
    {
        lambda = 0f;
        ref readonly var triangle = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        JVector a = vertices[triangle.IndexA], b = vertices[triangle.IndexB], c = vertices[triangle.IndexC];
        var ab = b - a;
        var ac = c - a;
        face = JVector.Cross(ab, ac);
        float facing = JVector.Dot(direction, face);
        if (facing == 0f || float.IsNaN(facing)) return false;
        var toOrigin = origin - a;
        float t = JVector.Dot(toOrigin, face) / -facing;
        if (t < 0f) return false;
        var point = toOrigin + t * direction;
        // Barycentric coordinates of the crossing point, scaled by the face area.
        float area = face.LengthSquared();
        float u = JVector.Dot(JVector.Cross(point, ac), face) / area;
        float v = JVector.Dot(JVector.Cross(ab, point), face) / area;
        if (u < -EdgeTolerance || v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        lambda = t;
        return true;
    }
}
