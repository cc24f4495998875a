namespace Espada.Engine;

/// <summary>
/// A seeded hash of whole-number points: the lattice of <see cref="NoiseField"/> and the per-brick, per-plank
/// and per-blade variations. Pure integer arithmetic, so the same seed gives the same values on every machine.
/// </summary>
internal readonly struct PointHash(int seed)
{
    /// <summary>A repeatable number in [0, 1] for a whole-number point.</summary>
    public float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE35u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
