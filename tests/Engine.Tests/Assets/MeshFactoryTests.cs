/*
 * Checks generated meshes by geometry instead of by stored vertex lists. Each primitive is built
 * through a table of factories and tested for valid indices, unit normals, texture coordinates,
 * bounds and winding; closed solids are also probed just outside and just inside each triangle
 * with InsideTest, which casts a ray and counts crossings. Further tests cover the facing of open
 * shapes, texture mapping and the refusal of bad sizes.
 */
using System.Numerics;

namespace Espada.Engine.Tests.Assets;

public class MeshFactoryTests
{
    /// <summary>Every primitive with awkward sizes, the bounds those sizes must give, and whether it is a closed solid.</summary>
    public static TheoryData<string, Func<Mesh>, Vector3, Vector3, bool> Primitives => new()
    {
        { "box", () => MeshFactory.Box(new Vector3(0.4f, 0.2f, 1.2f)), new(-0.2f, -0.1f, -0.6f), new(0.2f, 0.1f, 0.6f), true },
        { "sphere", () => MeshFactory.Sphere(0.3f), new(-0.3f), new(0.3f), true },
        { "cylinder", () => MeshFactory.Cylinder(0.1f, 0.5f), new(-0.1f, -0.25f, -0.1f), new(0.1f, 0.25f, 0.1f), true },
        { "capsule", () => MeshFactory.Capsule(0.05f, 0.2f), new(-0.05f, -0.1f, -0.05f), new(0.05f, 0.1f, 0.05f), true },
        { "capsule as a sphere", () => MeshFactory.Capsule(0.1f, 0.2f), new(-0.1f), new(0.1f), true },
        { "cone", () => MeshFactory.Cone(0.2f, 0.6f), new(-0.2f, -0.3f, -0.2f), new(0.2f, 0.3f, 0.2f), true },
        { "plane", () => MeshFactory.Plane(3f, 2f), new(-1.5f, 0f, -1f), new(1.5f, 0f, 1f), false },
        { "quad", () => MeshFactory.Quad(0.2f, 0.26f), new(-0.1f, -0.13f, 0f), new(0.1f, 0.13f, 0f), false },
        { "ramp", () => MeshFactory.Ramp(new Vector3(1f, 0.3f, 2f)), new(-0.5f, -0.15f, -1f), new(0.5f, 0.15f, 1f), true },
        { "torus", () => MeshFactory.Torus(0.5f, 0.1f), new(-0.6f, -0.1f, -0.6f), new(0.6f, 0.1f, 0.6f), true },
        { "gem", () => MeshFactory.Gem(0.05f, 0.16f, 8), new(-0.05f, -0.08f, -0.05f), new(0.05f, 0.08f, 0.05f), true },
        { "flat rupee", () => MeshFactory.Gem(0.1f, 0.3f, 4, 0.5f, 0.4f), new(-0.1f, -0.15f, -0.04f), new(0.1f, 0.15f, 0.04f), true },
        { "heart", () => MeshFactory.Heart(0.2f, 0.18f, 0.05f), new(-0.1f, -0.09f, -0.025f), new(0.1f, 0.09f, 0.025f), true },
        { "cylinder along z", () => MeshFactory.TurnedTo(MeshFactory.Cylinder(0.1f, 0.5f), MeshAxis.Z), new(-0.1f, -0.1f, -0.25f), new(0.1f, 0.1f, 0.25f), true },
        { "rupee along x", () => MeshFactory.TurnedTo(MeshFactory.Gem(0.1f, 0.3f, 4, 0.5f, 0.4f), MeshAxis.X), new(-0.15f, -0.1f, -0.04f), new(0.15f, 0.1f, 0.04f), true },
        {
            "lathe jar", () => MeshFactory.Lathe(new Vector2[] { new(0, 0), new(0.08f, 0), new(0.1f, 0.05f), new(0.05f, 0.15f), new(0.06f, 0.18f), new(0, 0.18f) }),
            new(-0.1f, 0f, -0.1f), new(0.1f, 0.18f, 0.1f), true
        },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void PrimitiveIsWellFormed(string shape, Func<Mesh> build, Vector3 min, Vector3 max, bool closed)
    {
        var mesh = build();
        // Six indices are two triangles, the fewest that make even a quad.
        Assert.True(mesh.Indices.Length >= 6, shape);
        // An index outside the positions would otherwise show up below as an exception without the
        // name of the shape.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uvs, uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
        var (lo, hi) = mesh.Bounds;
        AssertClose(min, lo, shape);
        AssertClose(max, hi, shape);

        var inside = new InsideTest(mesh);
        // The probe distance is a thousandth of the smallest extent, so that it stays within thin
        // shapes: a box of 0.4 × 0.2 × 1.2 gives 0.0002. The floor on the height keeps a flat
        // plane from giving zero.
        float step = 1e-3f * MathF.Min(hi.X - lo.X, MathF.Min(hi.Z - lo.Z, MathF.Max(hi.Y - lo.Y, 1e-3f)));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // The cross product has the length of twice the area. It must not be zero, because
            // normalizing it would give NaN and the later checks would mean nothing.
            Assert.True(face.Length() > 0f, $"{shape}: triangle {t / 3} is degenerate");
            face = Vector3.Normalize(face);
            // Only the sign of the dot product matters, so the sum need not be averaged. Smooth
            // normals lean away from the face, so they only have to lie on the same side of it.
            var vertexNormals = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{shape}: triangle {t / 3} winds against its normals");
            // A plane or quad encloses nothing, so the inside and outside probes apply to solids
            // alone.
            if (!closed) continue;
            var centroid = (a + b + c) / 3f;
            // Agreement with the normals is not enough, as both could point inwards together;
            // stepping off the centroid along the face normal must lead out of the solid, and
            // stepping back must lead into it.
            Assert.False(inside.Contains(centroid + face * step), $"{shape}: triangle {t / 3} faces inwards");
            Assert.True(inside.Contains(centroid - face * step), $"{shape}: triangle {t / 3} has outside behind it");
        }
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    public void OpenShapesFaceTheirDocumentedWay(string shape, float x, float y, float z)
    {
        // The shape name selects between just two cases, so a new row needs its own branch here.
        var mesh = shape == "plane" ? MeshFactory.Plane(1, 1) : MeshFactory.Quad(1, 1);
        Assert.All(mesh.Normals, n => AssertClose(new Vector3(x, y, z), n, shape));
    }

    [Fact]
    public void FacesMapTheTextureUprightAndUnmirroredSeenFromOutside()
    {
        // The front face of a box seen from −z: its lower-left corner (−x, −y) takes uv (0, 0), its upper right (1, 1).
        var box = MeshFactory.Box(Vector3.One);
        for (int i = 0; i < box.Positions.Length; i++)
        {
            // Keeps only vertices whose normal points to −z. Corners are looked at once per face,
            // since each face has its own normals.
            if (box.Normals[i].Z > -0.5f) continue;
            var p = box.Positions[i];
            // A unit box runs from -0.5 to 0.5, so adding 0.5 gives the expected coordinate
            // directly.
            Assert.Equal(new Vector2(p.X + 0.5f, p.Y + 0.5f), box.Uvs[i]);
        }
    }

    [Fact]
    public void TileRepeatsTheTexturePerUnit()
    {
        var box = MeshFactory.Box(new Vector3(4f, 1f, 2f), tile: 0.5f);
        // The tile is the length covered by one repeat: the longest side, 4, divided by 0.5 gives
        // 8.
        Assert.Equal(8f, box.Uvs.Max(uv => uv.X));
    }

    [Theory]
    [InlineData("box with no height")]
    [InlineData("sphere with two segments")]
    [InlineData("torus fatter than its ring")]
    [InlineData("lathe with one point")]
    public void BadSizesAreRefusedWithTheMeshName(string what)
    {
        // Each case passes the same mesh name, which the error must quote so that a bad entry can
        // be found.
        Action build = what switch
        {
            "box with no height" => () => MeshFactory.Box(new Vector3(1, 0, 1), name: "crate"),
            "sphere with two segments" => () => MeshFactory.Sphere(1, 2, name: "crate"),
            "torus fatter than its ring" => () => MeshFactory.Torus(0.1f, 0.2f, name: "crate"),
            _ => () => MeshFactory.Lathe(new[] { Vector2.One }, name: "crate"),
        };
        // The type must be exactly ArgumentException; ArgumentOutOfRangeException, though derived
        // from it, would fail.
        var error = Assert.Throws<ArgumentException>(build);
        Assert.Contains("'crate'", error.Message);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>Whether a point is inside a closed mesh, by counting crossings of a ray in an odd direction.</summary>
    private sealed class InsideTest(Mesh mesh)
    {
        /// <summary>
        /// A skewed direction makes it unlikely that the ray runs along a face or passes through an
        /// edge shared by two triangles, where one crossing could count twice or not at all.
        /// </summary>
        private static readonly Vector3 direction = Vector3.Normalize(new Vector3(0.3127f, 0.8113f, 0.4931f));

        public bool Contains(Vector3 point)
        {
            int crossings = 0;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
                if (Hits(point, mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]])) crossings++;
            // Each crossing switches between inside and outside, and the ray ends outside, so an
            // odd count means it began inside. This holds only for closed meshes.
            return crossings % 2 == 1;
        }

        /// <summary>
        /// The Möller–Trumbore test: it solves origin + t * direction = a + u * e1 + v * e2 and
        /// accepts the hit when u and v lie in the triangle and t is positive.
        /// </summary>
        private static bool Hits(Vector3 origin, Vector3 a, Vector3 b, Vector3 c)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray is parallel to the triangle's plane, and
            // dividing by it would give useless values.
            if (MathF.Abs(det) < 1e-12f) return false;
            var s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f) return false;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(direction, q) / det;
            if (v < 0f || u + v > 1f) return false;
            // Only hits ahead of the origin count; those behind it would spoil the parity.
            return Vector3.Dot(e2, q) / det > 0f;
        }
    }
}
