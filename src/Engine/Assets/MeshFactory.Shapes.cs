using System.Numerics;

namespace Espada.Engine;

public static partial class MeshFactory
{
    /// <summary>Adjacent profile segments bending less than this share smooth normals; sharper bends stay creased.</summary>
    private const float CreaseAngleDegrees = 50f;

    /// <summary>
    /// A faceted gem along y: a point at each end and a band of <paramref name="sides"/> flat facets in the middle
    /// (<paramref name="band"/> is the band's share of the height). <paramref name="depth"/> squashes it along z
    /// (1 = round, 0.4 = a flat rupee).
    /// </summary>
    public static Mesh Gem(float radius, float height, int sides = 6, float band = 0.4f, float depth = 1f, string name = "gem")
    {
        CheckPositive(name, radius, height, depth);
        CheckSegments(name, sides);
        band = Math.Clamp(band, 0f, 0.95f);
        var profile = new[]
        {
            new Vector2(0, -height / 2f), new Vector2(radius, -band * height / 2f),
            new Vector2(radius, band * height / 2f), new Vector2(0, height / 2f),
        };
        var b = new MeshBuilder();
        var squash = new Vector3(1, 1, depth);
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            float v0 = i / (profile.Length - 1f), v1 = (i + 1) / (profile.Length - 1f);
            for (int j = 0; j < sides; j++)
            {
                var a0 = OnRing(profile[i], j, sides) * squash;
                var a1 = OnRing(profile[i], j + 1, sides) * squash;
                var b0 = OnRing(profile[i + 1], j, sides) * squash;
                var b1 = OnRing(profile[i + 1], j + 1, sides) * squash;
                float u0 = j / (float)sides, u1 = (j + 1) / (float)sides;
                b.AddFlatTriangle(a0, b0, b1, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1));
                b.AddFlatTriangle(a0, b1, a1, new Vector2(u0, v0), new Vector2(u1, v1), new Vector2(u1, v0));
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// A solid of revolution from a profile of (distance from the axis, height) points listed from the bottom
    /// up, so that the outside lies to the right of the walk. A point at distance 0 closes the solid there.
    /// Gentle bends are smooth, sharp ones creased.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24, string name = "lathe")
    {
        CheckSegments(name, segments);
        if (profile.Count < 2) throw new ArgumentException($"mesh '{name}': a lathe profile needs at least two points");
        float total = 0f;
        for (int i = 0; i < profile.Count; i++)
        {
            if (!(profile[i].X >= 0f) || !float.IsFinite(profile[i].Y))
                throw new ArgumentException($"mesh '{name}': profile point {i} must have a distance from the axis of 0 or more");
            if (i > 0) total += Vector2.Distance(profile[i - 1], profile[i]);
        }
        if (total <= 0f) throw new ArgumentException($"mesh '{name}': the lathe profile has no length");

        var points = new List<ProfilePoint>();
        float along = 0f;
        float cosCrease = MathF.Cos(CreaseAngleDegrees * MathF.PI / 180f);
        for (int i = 0; i < profile.Count; i++)
        {
            if (i > 0) along += Vector2.Distance(profile[i - 1], profile[i]);
            var before = i > 0 ? SegmentNormal(profile[i - 1], profile[i]) : (Vector2?)null;
            var after = i + 1 < profile.Count ? SegmentNormal(profile[i], profile[i + 1]) : (Vector2?)null;
            float v = along / total;
            if (before is Vector2 n0 && after is Vector2 n1 && Vector2.Dot(n0, n1) < cosCrease)
            {
                points.Add(new ProfilePoint(profile[i].X, profile[i].Y, n0, v));
                points.Add(new ProfilePoint(profile[i].X, profile[i].Y, n1, v));
            }
            else
            {
                var n = before is Vector2 p && after is Vector2 q ? Vector2.Normalize(p + q) : (before ?? after)!.Value;
                points.Add(new ProfilePoint(profile[i].X, profile[i].Y, n, v));
            }
        }
        var b = new MeshBuilder();
        Revolve(b, points, segments);
        return b.Build(name);
    }

    /// <summary>
    /// A heart, <paramref name="width"/> × <paramref name="height"/> in the xy plane, its front facing −z,
    /// <paramref name="depth"/> thick along z.
    /// </summary>
    public static Mesh Heart(float width, float height, float depth, int segments = 48, string name = "heart")
    {
        CheckPositive(name, width, height, depth);
        CheckSegments(name, segments, 16);
        var outline = new Vector2[segments];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < segments; k++)
        {
            // The classic heart curve, starting at the dip on top and running clockwise seen from the front.
            float t = MathF.PI * 2f * k / segments;
            float s = MathF.Sin(t);
            outline[k] = new Vector2(16f * s * s * s, 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t));
            min = Vector2.Min(min, outline[k]);
            max = Vector2.Max(max, outline[k]);
        }
        var size = new Vector2(width, height);
        Vector2 Fit(Vector2 p) => (p - min) / (max - min) * size - size / 2f;
        for (int k = 0; k < segments; k++) outline[k] = Fit(outline[k]);
        var center = Fit(new Vector2(0f, -2f));

        var b = new MeshBuilder();
        float zFront = -depth / 2f, zBack = depth / 2f;
        Vector2 Planar(Vector2 p, bool mirror) => new((mirror ? -p.X : p.X) / width + 0.5f, p.Y / height + 0.5f);
        for (int face = 0; face < 2; face++)
        {
            bool front = face == 0;
            float z = front ? zFront : zBack;
            var normal = new Vector3(0, 0, front ? -1 : 1);
            int c = b.AddVertex(new Vector3(center, z), normal, Planar(center, !front));
            int first = b.VertexCount;
            foreach (var p in outline) b.AddVertex(new Vector3(p, z), normal, Planar(p, !front));
            for (int k = 0; k < segments; k++)
            {
                int p = first + k, q = first + (k + 1) % segments;
                if (front) b.AddTriangle(c, p, q);
                else b.AddTriangle(c, q, p);
            }
        }
        for (int k = 0; k < segments; k++)
        {
            var p = outline[k];
            var q = outline[(k + 1) % segments];
            float u0 = k / (float)segments, u1 = (k + 1) / (float)segments;
            b.AddFlatTriangle(new Vector3(p, zFront), new Vector3(p, zBack), new Vector3(q, zBack), new Vector2(u0, 0), new Vector2(u0, 1), new Vector2(u1, 1));
            b.AddFlatTriangle(new Vector3(p, zFront), new Vector3(q, zBack), new Vector3(q, zFront), new Vector2(u0, 0), new Vector2(u1, 1), new Vector2(u1, 0));
        }
        return b.Build(name);
    }

    private static Vector3 OnRing(Vector2 profilePoint, int j, int segments)
    {
        float theta = MathF.PI * 2f * j / segments;
        return new Vector3(profilePoint.X * MathF.Cos(theta), profilePoint.Y, profilePoint.X * MathF.Sin(theta));
    }

    /// <summary>The outward normal of a profile segment: its direction turned a quarter to the right.</summary>
    private static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : new Vector2(1, 0);
    }
}
