using System.Numerics;

namespace Espada.Engine.Desktop;

/// <summary>
/// Merges opaque renderers that have stood still for a second into one mesh per material and patch of the level,
/// so a level's scenery takes a few draw calls instead of one per piece. A renderer that moves, changes mesh or
/// material, or goes away leaves its batch, which is rebuilt; it is drawn on its own until it settles again.
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>Frames a renderer must stand still before it joins a batch.</summary>
    private const int SettleFrames = 60;

    /// <summary>Side of the square patches of the level that batches cover, so culling still leaves most out.</summary>
    private const float PatchSize = 16f;

    private readonly Dictionary<MeshRenderer, StaticBatchMember> members = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatchMember> memberList = new();
    private readonly Dictionary<(Material, int, int), List<StaticBatch>> groups = new();
    private readonly List<StaticBatch> batches = new();
    private int frame;

    /// <summary>Batches with something in them, built.</summary>
    public IReadOnlyList<StaticBatch> All => batches;

    /// <summary>Renderers drawn through a batch.</summary>
    public int BatchedRenderers { get; private set; }

    public void BeginFrame() => frame++;

    /// <summary>Notes an opaque renderer's state this frame; true when its batch draws it.</summary>
    public bool Covers(MeshRenderer renderer, Material material)
    {
        if (!members.TryGetValue(renderer, out var m))
        {
            m = new StaticBatchMember(renderer);
            members[renderer] = m;
            memberList.Add(m);
        }
        m.SeenFrame = frame;
        int version = renderer.Transform.Version;
        if (m.Mesh != renderer.Mesh || m.Material != material || m.Version != version)
        {
            m.Batch?.Remove(m);
            m.Mesh = renderer.Mesh;
            m.Material = material;
            m.Version = version;
            m.SteadyFrames = 0;
            return false;
        }
        if (m.Batch != null) return true;
        if (++m.SteadyFrames < SettleFrames || !Eligible(renderer, material)) return false;
        Join(m, renderer.Transform.Position);
        return true;
    }

    /// <summary>After every renderer was noted: drops the ones gone since, rebuilds what changed.</summary>
    public void EndCollect()
    {
        for (int i = memberList.Count - 1; i >= 0; i--)
        {
            var m = memberList[i];
            if (m.SeenFrame == frame) continue;
            m.Batch?.Remove(m);
            members.Remove(m.Renderer);
            memberList[i] = memberList[^1];
            memberList.RemoveAt(memberList.Count - 1);
        }
        BatchedRenderers = 0;
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (!b.Dirty)
            {
                BatchedRenderers += b.Members.Count;
                continue;
            }
            if (b.Mesh != null) Retired.Add(b.Mesh);
            b.Build();
            BatchedRenderers += b.Members.Count;
            if (b.Mesh != null) continue;
            // Emptied (its pieces moved or the scene changed): forget it, and its material with it.
            batches[i] = batches[^1];
            batches.RemoveAt(batches.Count - 1);
            var list = groups[b.Key];
            list.Remove(b);
            if (list.Count == 0) groups.Remove(b.Key);
        }
    }

    /// <summary>Merged meshes replaced since the last call, for the GPU copies to be released.</summary>
    public List<Mesh> Retired { get; } = new();

    private static bool Eligible(MeshRenderer renderer, Material material)
    {
        // Ground shading reads each box's own size from its model matrix, which a merged mesh no longer has.
        if (material.Shader is ShaderKind.Transparent or ShaderKind.Ground || renderer.Mesh == null) return false;
        // A mirroring scale turns the faces inside out when drawn through its matrix; merged, it would not.
        var s = renderer.Transform.LossyScale;
        return s.X * s.Y * s.Z > 0f && renderer.Mesh.Positions.Length < ushort.MaxValue / 4;
    }

    private void Join(StaticBatchMember m, Vector3 position)
    {
        var key = (m.Material!, (int)MathF.Floor(position.X / PatchSize), (int)MathF.Floor(position.Z / PatchSize));
        if (!groups.TryGetValue(key, out var list))
        {
            list = new List<StaticBatch>();
            groups[key] = list;
        }
        StaticBatch? batch = null;
        foreach (var b in list)
            if (b.Fits(m.Mesh!.Positions.Length)) { batch = b; break; }
        if (batch == null)
        {
            batch = new StaticBatch(key);
            list.Add(batch);
            batches.Add(batch);
        }
        batch.Add(m);
    }
}
