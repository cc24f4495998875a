namespace Espada.Engine;

/// <summary>
/// Fractal value noise with its lattice values worked out once per octave, so painting a texture costs a few
/// table reads a pixel instead of hashing. Wraps every <c>period</c> cells, so it tiles without seams.
/// </summary>
internal sealed class NoiseField
{
    private readonly float[][] octaves;
    private readonly int period;
    private readonly float persistence;

    public NoiseField(int seed, int period, int octaveCount, float persistence = 0.5f)
    {
        this.period = period;
        this.persistence = persistence;
        octaves = new float[octaveCount][];
        for (int o = 0; o < octaveCount; o++)
        {
            var hash = new PointHash(seed + o * 1013);
            int p = period << o;
            var table = new float[p * p];
            for (int y = 0; y < p; y++)
                for (int x = 0; x < p; x++)
                    table[y * p + x] = hash.Hash(x, y);
            octaves[o] = table;
        }
    }

    /// <summary>Noise in [0, 1] at (x, y) measured in cells of the first octave.</summary>
    public float At(float x, float y)
    {
        float sum = 0f, weight = 1f, total = 0f;
        int p = period;
        foreach (var table in octaves)
        {
            sum += weight * Lattice(table, p, x, y);
            total += weight;
            weight *= persistence;
            x *= 2f;
            y *= 2f;
            p *= 2;
        }
        return sum / total;
    }

    private static float Lattice(float[] table, int p, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        x0 = ((x0 % p) + p) % p;
        y0 = ((y0 % p) + p) % p;
        int x1 = x0 + 1 == p ? 0 : x0 + 1, y1 = y0 + 1 == p ? 0 : y0 + 1;
        float a = table[y0 * p + x0], b = table[y0 * p + x1], c = table[y1 * p + x0], d = table[y1 * p + x1];
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }
}
