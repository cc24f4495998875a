using System.Numerics;

namespace Espada.Engine.Desktop;

/// <summary>
/// Opaque renderers of one frame with their model matrices, sorted by a key: shader first, then material,
/// then distance, nearest first, so state changes are few and near surfaces hide far pixels early.
/// </summary>
internal sealed class OpaqueQueue
{
    private const int DepthBits = 20;
    private const int MaterialBits = 36;

    private ulong[] keys = new ulong[256];
    private int[] order = new int[256];
    private MeshRenderer[] items = new MeshRenderer[256];
    private Matrix4x4[] models = new Matrix4x4[256];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Adds a renderer; depth is its distance in [0, 1] of the far plane.</summary>
    public void Add(MeshRenderer renderer, in Matrix4x4 model, int shader, int material, float depth)
    {
        if (Count == items.Length)
        {
            int size = Count * 2;
            Array.Resize(ref keys, size);
            Array.Resize(ref order, size);
            Array.Resize(ref items, size);
            Array.Resize(ref models, size);
        }
        ulong quantized = (ulong)(Math.Clamp(depth, 0f, 1f) * ((1 << DepthBits) - 1));
        ulong materialPart = (ulong)material & ((1UL << MaterialBits) - 1);
        keys[Count] = ((ulong)shader << (DepthBits + MaterialBits)) | (materialPart << DepthBits) | quantized;
        order[Count] = Count;
        items[Count] = renderer;
        models[Count] = model;
        Count++;
    }

    public void Sort() => Array.Sort(keys, order, 0, Count);

    /// <summary>The renderer drawn index-th, after sorting.</summary>
    public MeshRenderer Renderer(int index) => items[order[index]];

    /// <summary>Its model matrix in raylib's layout.</summary>
    public ref readonly Matrix4x4 Model(int index) => ref models[order[index]];
}
