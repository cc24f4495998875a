using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU once, by object identity, with their triangles reversed because the
/// z mirror at submission flips the winding. Meshes unused for a while are released.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int FramesBeforeRelease = 600;

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int LastUsedFrame;
        public Vector3 Center;
        public float Radius;
    }

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> released = new();
    private int frame;

    /// <summary>Seconds spent uploading so far (start-up figures).</summary>
    public double UploadSeconds { get; private set; }

    /// <summary>The GPU copy of a mesh, uploading it on first use.</summary>
    public Raylib_cs.Mesh Get(Mesh mesh) => Find(mesh).Gpu;

    /// <summary>The mesh's bounding sphere in its own space (the centre of its box, the farthest vertex from it).</summary>
    public (Vector3 Center, float Radius) Sphere(Mesh mesh)
    {
        var e = Find(mesh);
        return (e.Center, e.Radius);
    }

    private Entry Find(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Gpu = TimedUpload(mesh) };
            (e.Center, e.Radius) = BoundingSphere(mesh);
            entries[mesh] = e;
        }
        e.LastUsedFrame = frame;
        return e;
    }

    private static (Vector3 Center, float Radius) BoundingSphere(Mesh mesh)
    {
        var (min, max) = mesh.Bounds;
        var center = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var p in mesh.Positions) radius = MathF.Max(radius, Vector3.Distance(p, center));
        return (center, radius);
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again.</summary>
    public void Release(Mesh mesh)
    {
        if (!entries.Remove(mesh, out var e)) return;
        Raylib.UnloadMesh(e.Gpu);
    }

    /// <summary>Once per frame: counts frames and releases meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % FramesBeforeRelease != 0) return;
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsedFrame > FramesBeforeRelease) released.Add(mesh);
        foreach (var mesh in released)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
        released.Clear();
    }

    private Raylib_cs.Mesh TimedUpload(Mesh mesh)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var gpu = Upload(mesh);
        UploadSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        return gpu;
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        // Raylib indexes with 16 bits; bigger meshes go up unindexed.
        bool indexed = mesh.Positions.Length <= ushort.MaxValue;
        int triangles = mesh.Indices.Length / 3;
        int vertices = indexed ? mesh.Positions.Length : mesh.Indices.Length;
        var gpu = new Raylib_cs.Mesh(vertices, triangles);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (mesh.Colors != null) gpu.AllocColors();
        if (indexed) gpu.AllocIndices();

        for (int v = 0; v < vertices; v++)
        {
            int source = indexed ? v : mesh.Indices[ReversedCorner(v)];
            var p = mesh.Positions[source];
            var n = mesh.Normals[source];
            var uv = mesh.Uvs[source];
            gpu.Vertices[v * 3] = p.X;
            gpu.Vertices[v * 3 + 1] = p.Y;
            gpu.Vertices[v * 3 + 2] = p.Z;
            gpu.Normals[v * 3] = n.X;
            gpu.Normals[v * 3 + 1] = n.Y;
            gpu.Normals[v * 3 + 2] = n.Z;
            gpu.TexCoords[v * 2] = uv.X;
            gpu.TexCoords[v * 2 + 1] = uv.Y;
            if (mesh.Colors != null)
            {
                var c = mesh.Colors[source];
                gpu.Colors[v * 4] = ToByte(c.R);
                gpu.Colors[v * 4 + 1] = ToByte(c.G);
                gpu.Colors[v * 4 + 2] = ToByte(c.B);
                gpu.Colors[v * 4 + 3] = ToByte(c.A);
            }
        }
        if (indexed)
            for (int i = 0; i < mesh.Indices.Length; i++)
                gpu.Indices[i] = (ushort)mesh.Indices[ReversedCorner(i)];

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Corner order 0, 2, 1 within each triangle.</summary>
    internal static int ReversedCorner(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }
}
