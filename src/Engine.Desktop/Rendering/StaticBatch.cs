using System.Numerics;

namespace Espada.Engine.Desktop;

/// <summary>
/// Renderers that share a material and a patch of ground and have not moved for a while, merged into one mesh in
/// GL space and drawn with one call; rebuilt when one of them changes or leaves.
/// </summary>
internal sealed class StaticBatch((Material, int, int) key)
{
    /// <summary>The material and the patch of the level (x and z indices) this batch covers.</summary>
    public (Material Material, int X, int Z) Key { get; } = key;
    public Material Material => Key.Material;
    public List<StaticBatchMember> Members { get; } = new();

    /// <summary>The merged mesh (null until built, or while empty).</summary>
    public Mesh? Mesh { get; private set; }

    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }
    public int VertexCount { get; private set; }
    public bool Dirty { get; set; }

    /// <summary>Whether another mesh of that many vertices still fits in one draw (16-bit indices).</summary>
    public bool Fits(int vertices) => VertexCount + vertices <= ushort.MaxValue;

    public void Add(StaticBatchMember member)
    {
        Members.Add(member);
        member.Batch = this;
        VertexCount += member.Mesh!.Positions.Length;
        Dirty = true;
    }

    public void Remove(StaticBatchMember member)
    {
        Members.Remove(member);
        member.Batch = null;
        VertexCount -= member.Mesh!.Positions.Length;
        Dirty = true;
    }

    /// <summary>Merges the members' meshes, each placed by its model matrix, normals as the shader would turn them.</summary>
    public void Build()
    {
        Dirty = false;
        if (Members.Count == 0)
        {
            Mesh = null;
            return;
        }
        int vertexCount = 0, indexCount = 0;
        bool colored = false;
        foreach (var m in Members)
        {
            vertexCount += m.Mesh!.Positions.Length;
            indexCount += m.Mesh.Indices.Length;
            colored |= m.Mesh.Colors != null;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        var colors = colored ? new Color[vertexCount] : null;
        int v = 0, i = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in Members)
        {
            var mesh = m.Mesh!;
            var t = m.Renderer.Transform;
            var model = GlSpace.Model(t.Position, t.Rotation, t.LossyScale);
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int k = 0; k < mesh.Indices.Length; k++) indices[i++] = mesh.Indices[k] + v;
            for (int k = 0; k < mesh.Positions.Length; k++, v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[k], model);
                normals[v] = Vector3.TransformNormal(mesh.Normals[k], normalMatrix);
                uvs[v] = mesh.Uvs[k];
                if (colors != null) colors[v] = mesh.Colors?[k] ?? Color.White;
                min = Vector3.Min(min, positions[v]);
                max = Vector3.Max(max, positions[v]);
            }
        }
        Center = (min + max) * 0.5f;
        Radius = Vector3.Distance(min, max) * 0.5f;
        Mesh = new Mesh($"batch of {Material.Name}", positions, normals, uvs, indices) { Colors = colors };
    }
}

/// <summary>What the batcher knows of one opaque renderer: what it drew with last, and since when unchanged.</summary>
internal sealed class StaticBatchMember(MeshRenderer renderer)
{
    public MeshRenderer Renderer { get; } = renderer;
    public Mesh? Mesh;
    public Material? Material;
    public int Version;
    public int SteadyFrames;
    public int SeenFrame;
    public StaticBatch? Batch;
}
