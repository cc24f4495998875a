using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Collects vertices and triangles for the mesh generators. Triangles are given so that
/// cross(b − a, c − a) points out of the surface, which is clockwise seen from outside in our left-handed frame.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat-shaded triangle whose normal follows from its winding.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) return;
        AddTriangle(AddVertex(a, n, uvA), AddVertex(b, n, uvB), AddVertex(c, n, uvC));
    }

    /// <summary>
    /// A flat rectangle around a centre, seen from outside with <paramref name="halfRight"/> pointing right
    /// and <paramref name="halfUp"/> pointing up; uv (0, 0) at its lower-left corner, (uMax, vMax) at the upper right.
    /// </summary>
    public void AddFace(Vector3 center, Vector3 halfRight, Vector3 halfUp, float uMax = 1f, float vMax = 1f)
    {
        var n = Vector3.Cross(halfUp, halfRight);
        int lowerLeft = AddVertex(center - halfRight - halfUp, n, new Vector2(0, 0));
        int upperLeft = AddVertex(center - halfRight + halfUp, n, new Vector2(0, vMax));
        int upperRight = AddVertex(center + halfRight + halfUp, n, new Vector2(uMax, vMax));
        int lowerRight = AddVertex(center + halfRight - halfUp, n, new Vector2(uMax, 0));
        AddTriangle(lowerLeft, upperLeft, upperRight);
        AddTriangle(lowerLeft, upperRight, lowerRight);
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
