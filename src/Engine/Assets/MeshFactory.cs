using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// Builds primitive meshes from size parameters: left-handed, front faces clockwise seen from outside, unit
/// normals pointing out, uvs from the lower-left corner. Every shape is centred on its bounds unless said otherwise.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>Round shapes get at least this many segments so they stay closed and convex.</summary>
    private const int MinSegments = 3;

    /// <summary>
    /// A box of the given size. With <paramref name="tile"/> &gt; 0 each face's uvs run to its size divided by
    /// <paramref name="tile"/> (one texture repeat per <paramref name="tile"/> units), otherwise 0…1 per face.
    /// </summary>
    public static Mesh Box(Vector3 size, float tile = 0f, string name = "box")
    {
        CheckPositive(name, size.X, size.Y, size.Z);
        var b = new MeshBuilder();
        var h = size / 2f;
        var x = new Vector3(h.X, 0, 0);
        var y = new Vector3(0, h.Y, 0);
        var z = new Vector3(0, 0, h.Z);
        float Tiles(float length) => tile > 0f ? length / tile : 1f;
        b.AddFace(-z, x, y, Tiles(size.X), Tiles(size.Y));   // front, facing −z
        b.AddFace(z, -x, y, Tiles(size.X), Tiles(size.Y));   // back
        b.AddFace(x, z, y, Tiles(size.Z), Tiles(size.Y));    // right
        b.AddFace(-x, -z, y, Tiles(size.Z), Tiles(size.Y));  // left
        b.AddFace(y, x, z, Tiles(size.X), Tiles(size.Z));    // top
        b.AddFace(-y, x, -z, Tiles(size.X), Tiles(size.Z));  // bottom
        return b.Build(name);
    }

    /// <summary>A flat rectangle at y = 0 facing up (+y), <paramref name="width"/> along x and <paramref name="depth"/> along z.</summary>
    public static Mesh Plane(float width, float depth, float tile = 0f, string name = "plane")
    {
        CheckPositive(name, width, depth);
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, new Vector3(width / 2f, 0, 0), new Vector3(0, 0, depth / 2f),
            tile > 0f ? width / tile : 1f, tile > 0f ? depth / tile : 1f);
        return b.Build(name);
    }

    /// <summary>An upright rectangle at z = 0 facing −z (towards a camera looking along +z): sprites and billboards.</summary>
    public static Mesh Quad(float width, float height, string name = "quad")
    {
        CheckPositive(name, width, height);
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, new Vector3(width / 2f, 0, 0), new Vector3(0, height / 2f, 0));
        return b.Build(name);
    }

    /// <summary>
    /// A wedge: a box of the given size whose top is a slope rising from the bottom front edge (−z) to the
    /// top back edge (+z).
    /// </summary>
    public static Mesh Ramp(Vector3 size, string name = "ramp")
    {
        CheckPositive(name, size.X, size.Y, size.Z);
        var b = new MeshBuilder();
        var h = size / 2f;
        var x = new Vector3(h.X, 0, 0);
        b.AddFace(new Vector3(0, 0, h.Z), -x, new Vector3(0, h.Y, 0));        // back wall
        b.AddFace(new Vector3(0, -h.Y, 0), x, new Vector3(0, 0, -h.Z));       // bottom
        b.AddFace(Vector3.Zero, x, new Vector3(0, h.Y, h.Z));                 // slope
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            var low = new Vector3(side * h.X, -h.Y, -h.Z);
            var back = new Vector3(side * h.X, -h.Y, h.Z);
            var top = new Vector3(side * h.X, h.Y, h.Z);
            var uvLow = new Vector2(side > 0 ? 0 : 1, 0);
            var uvBack = new Vector2(side > 0 ? 1 : 0, 0);
            var uvTop = new Vector2(side > 0 ? 1 : 0, 1);
            if (side > 0) b.AddFlatTriangle(low, top, back, uvLow, uvTop, uvBack);
            else b.AddFlatTriangle(low, back, top, uvLow, uvBack, uvTop);
        }
        return b.Build(name);
    }

    private static void CheckPositive(string name, params float[] sizes)
    {
        foreach (float s in sizes)
            if (!(s > 0f) || float.IsInfinity(s))
                throw new ArgumentException($"mesh '{name}': sizes must be positive numbers (got {s})");
    }

    private static int CheckSegments(string name, int segments, int min = MinSegments)
    {
        if (segments < min || segments > 1024)
            throw new ArgumentException($"mesh '{name}': segments must be from {min} to 1024 (got {segments})");
        return segments;
    }
}
