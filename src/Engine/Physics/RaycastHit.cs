using System.Numerics;

namespace Espada.Engine;

/// <summary>What a ray or sphere cast found: the point on the surface, its normal, the distance and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly Transform Transform => Collider.Transform;
}

/// <summary>Layer-mask helpers: bit i stands for layer i.</summary>
public static class LayerMask
{
    /// <summary>Layer 2 is skipped by casts by convention.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>Every layer except 2: the default mask of casts.</summary>
    public const int Default = ~(1 << IgnoreRaycastLayer);

    /// <summary>Every layer except the ones given.</summary>
    public static int AllExcept(params int[] layers)
    {
        int mask = ~0;
        foreach (int l in layers) mask &= ~(1 << l);
        return mask;
    }

    /// <summary>Whether a mask includes a layer.</summary>
    public static bool Includes(int mask, int layer) => ((mask >> layer) & 1) != 0;
}
