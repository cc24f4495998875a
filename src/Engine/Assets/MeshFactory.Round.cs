using System.Numerics;

namespace Espada.Engine;

public static partial class MeshFactory
{
    /// <summary>A UV sphere: u runs once round the equator, v from the bottom pole (0) to the top (1).</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "sphere")
    {
        CheckPositive(name, radius);
        CheckSegments(name, segments);
        CheckSegments(name, rings, 2);
        var profile = new ProfilePoint[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * k / rings;
            float r = k == 0 || k == rings ? 0f : radius * MathF.Cos(phi);
            profile[k] = new ProfilePoint(r, radius * MathF.Sin(phi), new Vector2(MathF.Cos(phi), MathF.Sin(phi)), k / (float)rings);
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.Build(name);
    }

    /// <summary>An upright cylinder with flat caps, <paramref name="height"/> along y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "cylinder")
    {
        CheckPositive(name, radius, height);
        CheckSegments(name, segments);
        var b = new MeshBuilder();
        var side = new Vector2(1, 0);
        Revolve(b, new[] { new ProfilePoint(radius, -height / 2f, side, 0), new ProfilePoint(radius, height / 2f, side, 1) }, segments);
        Cap(b, radius, height / 2f, true, segments);
        Cap(b, radius, -height / 2f, false, segments);
        return b.Build(name);
    }

    /// <summary>An upright capsule: total <paramref name="height"/> (at least twice the radius) including both half-spheres.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 6, string name = "capsule")
    {
        CheckPositive(name, radius, height);
        CheckSegments(name, segments);
        CheckSegments(name, capRings, 1);
        height = MathF.Max(height, 2f * radius);
        float straight = height / 2f - radius;
        var profile = new List<ProfilePoint>();
        for (int half = 0; half < 2; half++)
        {
            for (int k = 0; k <= capRings; k++)
            {
                float phi = half == 0 ? -MathF.PI / 2f + MathF.PI / 2f * k / capRings : MathF.PI / 2f * k / capRings;
                bool pole = (half == 0 && k == 0) || (half == 1 && k == capRings);
                float y = (half == 0 ? -straight : straight) + radius * MathF.Sin(phi);
                profile.Add(new ProfilePoint(pole ? 0f : radius * MathF.Cos(phi), y,
                    new Vector2(MathF.Cos(phi), MathF.Sin(phi)), (y + height / 2f) / height));
            }
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.Build(name);
    }

    /// <summary>An upright cone: base of <paramref name="radius"/> at the bottom, apex at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24, string name = "cone")
    {
        CheckPositive(name, radius, height);
        CheckSegments(name, segments);
        var slant = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        Revolve(b, new[] { new ProfilePoint(radius, -height / 2f, slant, 0), new ProfilePoint(0, height / 2f, slant, 1) }, segments);
        Cap(b, radius, -height / 2f, false, segments);
        return b.Build(name);
    }

    /// <summary>A ring lying in the xz plane: <paramref name="majorRadius"/> to the tube's centre, tube radius <paramref name="minorRadius"/>.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 12, string name = "torus")
    {
        CheckPositive(name, majorRadius, minorRadius);
        CheckSegments(name, segments);
        CheckSegments(name, sides);
        if (minorRadius >= majorRadius) throw new ArgumentException($"mesh '{name}': the tube radius must be smaller than the ring radius");
        var profile = new ProfilePoint[sides + 1];
        for (int k = 0; k <= sides; k++)
        {
            float phi = MathF.PI * 2f * k / sides;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[k] = new ProfilePoint(majorRadius + minorRadius * n.X, minorRadius * n.Y, n, k / (float)sides);
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.Build(name);
    }

    /// <summary>A flat disc at height y facing up or down, uvs mapped flat as seen from that side.</summary>
    private static void Cap(MeshBuilder b, float radius, float y, bool top, int segments)
    {
        var normal = new Vector3(0, top ? 1 : -1, 0);
        int center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j < segments; j++)
        {
            float theta = MathF.PI * 2f * j / segments;
            float c = MathF.Cos(theta), s = MathF.Sin(theta);
            b.AddVertex(new Vector3(radius * c, y, radius * s), normal, new Vector2(0.5f + 0.5f * c, 0.5f + (top ? 0.5f : -0.5f) * s));
        }
        for (int j = 0; j < segments; j++)
        {
            int p = first + j, q = first + (j + 1) % segments;
            if (top) b.AddTriangle(center, q, p);
            else b.AddTriangle(center, p, q);
        }
    }

    /// <summary>
    /// Turns a connected profile about the y axis with smooth normals. The outside lies to the right of the
    /// profile walked in order in the (radius, height) plane; rings of radius 0 close into a point.
    /// </summary>
    private static void Revolve(MeshBuilder b, IReadOnlyList<ProfilePoint> profile, int segments)
    {
        int ringSize = segments + 1;
        int first = b.VertexCount;
        foreach (var p in profile)
        {
            for (int j = 0; j <= segments; j++)
            {
                float theta = MathF.PI * 2f * j / segments;
                float c = MathF.Cos(theta), s = MathF.Sin(theta);
                b.AddVertex(new Vector3(p.Radius * c, p.Y, p.Radius * s), new Vector3(p.Normal.X * c, p.Normal.Y, p.Normal.X * s),
                    new Vector2(j / (float)segments, p.V));
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            var lower = profile[i];
            var upper = profile[i + 1];
            if (MathF.Abs(lower.Radius - upper.Radius) < 1e-7f && MathF.Abs(lower.Y - upper.Y) < 1e-7f) continue;
            for (int j = 0; j < segments; j++)
            {
                int a0 = first + i * ringSize + j, a1 = a0 + 1;
                int b0 = a0 + ringSize, b1 = b0 + 1;
                // A ring of radius 0 is a single point: only the triangle that does not collapse onto it is kept.
                if (lower.Radius > 0f) b.AddTriangle(a0, b1, a1);
                if (upper.Radius > 0f) b.AddTriangle(a0, b0, b1);
            }
        }
    }
}
