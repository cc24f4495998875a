using System.Numerics;

namespace Espada.Engine.Desktop;

/// <summary>
/// Opaque meshes of one frame (renderers, or merged batches of them) with their materials and model matrices, sorted by a key: shader first, then material,
/// then distance, nearest first, so state changes are few and near surfaces hide far pixels early.
/// </summary>
internal sealed class OpaqueQueue
{
    private const int DepthBits = 20;
    private const int MaterialBits = 36;

    private ulong[] keys = new ulong[256];
    private int[] order = new int[256];
    private Mesh[] meshes = new Mesh[256];
    private Material[] materials = new Material[256];
    private Matrix4x4[] models = new Matrix4x4[256];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(meshes, 0, Count);
        Array.Clear(materials, 0, Count);
        Count = 0;
    }

    /// <summary>Adds a mesh to draw; depth is its distance in [0, 1] of the far plane.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 model, int shader, int materialId, float depth)
    {
        if (Count == meshes.Length)
        {
            int size = Count * 2;
            Array.Resize(ref keys, size);
            Array.Resize(ref order, size);
            Array.Resize(ref meshes, size);
            Array.Resize(ref materials, size);
            Array.Resize(ref models, size);
        }
        ulong quantized = (ulong)(Math.Clamp(depth, 0f, 1f) * ((1 << DepthBits) - 1));
        ulong materialPart = (ulong)materialId & ((1UL << MaterialBits) - 1);
        keys[Count] = ((ulong)shader << (DepthBits + MaterialBits)) | (materialPart << DepthBits) | quantized;
        order[Count] = Count;
        meshes[Count] = mesh;
        materials[Count] = material;
        models[Count] = model;
        Count++;
    }

    public void Sort() => Array.Sort(keys, order, 0, Count);

    /// <summary>The mesh drawn index-th, after sorting.</summary>
    public Mesh Mesh(int index) => meshes[order[index]];

    /// <summary>Its material.</summary>
    public Material Material(int index) => materials[order[index]];

    /// <summary>Its model matrix in raylib's layout.</summary>
    public ref readonly Matrix4x4 Model(int index) => ref models[order[index]];
}
