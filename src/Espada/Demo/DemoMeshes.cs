using System.Numerics;
using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>The demo's primitives, made in code: box, plane, sphere and cylinder, each of unit size.</summary>
internal static class DemoMeshes
{
    /// <summary>A cube of side 1 centred on its origin; each face shows the whole texture upright.</summary>
    public static Mesh Box()
    {
        var b = new DemoMeshBuilder();
        // Each face: normal, then the directions of u (right) and v (up) seen from outside.
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.Build("demo box");
    }

    /// <summary>A square of side 1 in the xz plane facing up, uv (0, 0) at its −x −z corner.</summary>
    public static Mesh Plane()
    {
        var b = new DemoMeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, offset: 0f);
        return b.Build("demo plane");
    }

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = 32, int rings = 16)
    {
        var b = new DemoMeshBuilder();
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s <= segments; s++)
            {
                float lat = MathF.PI * (r / (float)rings - 0.5f), lon = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, above = a + segments + 1;
                if (r > 0) b.Triangle(a, a + 1, above + 1);
                if (r < rings - 1) b.Triangle(a, above + 1, above);
            }
        return b.Build("demo sphere");
    }

    /// <summary>A cylinder of diameter 1 and height 1 standing on its centre.</summary>
    public static Mesh Cylinder(int segments = 32)
    {
        var b = new DemoMeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(lon), 0f, MathF.Cos(lon));
            b.Vertex(n * 0.5f - Vector3.UnitY * 0.5f, n, new Vector2(s / (float)segments, 0f));
            b.Vertex(n * 0.5f + Vector3.UnitY * 0.5f, n, new Vector2(s / (float)segments, 1f));
        }
        for (int s = 0; s < segments; s++) b.Quad(2 * s, 2 * s + 2, 2 * s + 3, 2 * s + 1);
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            var n = Vector3.UnitY * side;
            int center = b.Vertex(n * 0.5f, n, new Vector2(0.5f, 0.5f));
            int first = center + 1;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var rim = new Vector3(MathF.Sin(lon), 0f, MathF.Cos(lon));
                b.Vertex(rim * 0.5f + n * 0.5f, n, new Vector2(0.5f + rim.X * 0.5f, 0.5f + rim.Z * 0.5f));
            }
            for (int s = 0; s < segments; s++) b.Triangle(center, first + s, first + s + 1);
        }
        return b.Build("demo cylinder");
    }

    private static void Face(DemoMeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, float offset = 0.5f)
    {
        var c = normal * offset;
        int p0 = b.Vertex(c - u * 0.5f - v * 0.5f, normal, new Vector2(0, 0));
        int p1 = b.Vertex(c + u * 0.5f - v * 0.5f, normal, new Vector2(1, 0));
        int p2 = b.Vertex(c + u * 0.5f + v * 0.5f, normal, new Vector2(1, 1));
        int p3 = b.Vertex(c - u * 0.5f + v * 0.5f, normal, new Vector2(0, 1));
        b.Quad(p0, p1, p2, p3);
    }
}
