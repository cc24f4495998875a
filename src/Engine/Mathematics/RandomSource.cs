namespace Espada.Engine;

/// <summary>
/// The engine's seedable random source, with a second stream for what is only seen (<see cref="Visual"/>):
/// particles and visual jitter draw there, so changing an effect never moves what plays.
/// </summary>
public sealed class RandomSource
{
    private Random random;
    private int seed;
    private RandomSource? visual;

    /// <summary>A source with this seed; none picks one from the shared generator, so no two runs repeat.</summary>
    public RandomSource(int? seed = null)
    {
        this.seed = seed ?? Random.Shared.Next();
        random = new Random(this.seed);
    }

    /// <summary>Restarts the sequence from a seed, and the visual stream from its mix of the same seed.</summary>
    public void Seed(int seed)
    {
        this.seed = seed;
        random = new Random(seed);
        visual?.Seed(VisualSeed(seed));
    }

    /// <summary>
    /// The stream for purely visual draws, seeded by a fixed mix of this one's seed: a seeded run repeats it, and
    /// drawing from it leaves this sequence where it was.
    /// </summary>
    public RandomSource Visual => visual ??= new RandomSource(VisualSeed(seed));

    /// <summary>A uniform float in [min, max], both ends included; swapped bounds are put right.</summary>
    public float Range(float min, float max)
    {
        if (min > max) (min, max) = (max, min);
        // 2^24 + 1 evenly spaced values so that both ends can come out.
        float u = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * u;
    }

    /// <summary>A whole number from min to max, both ends included.</summary>
    public int RangeInclusive(int min, int max)
    {
        if (min > max) (min, max) = (max, min);
        return (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    // A multiply by the golden ratio's constant and a fixed xor, so neighbouring seeds get unrelated visual seeds.
    private static int VisualSeed(int seed) => unchecked((int)((uint)seed * 0x9E3779B9u ^ 0x5EED5EEDu));
}
