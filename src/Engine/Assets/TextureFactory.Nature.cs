/*
 * Paints square grass, lava and water textures from seeded noise, so equal arguments give equal
 * pixels. Each method fills a TextureCanvas, whose constructor refuses sizes outside 1 to 4096,
 * and turns it into a repeating, bilinear texture. The noise coordinates span as many cells as the
 * NoiseField was created with (8 or 4), so the two numbers must change together.
 */
namespace Espada.Engine;

public static partial class TextureFactory
{
    /// <summary>Grass: mottled noise from <paramref name="a"/> (dark) to <paramref name="b"/> (light) with short bright blades.</summary>
    public static Texture Grass(int size, Color a, Color b, int seed, string name = "grass")
    {
        var noise = new PointHash(seed);
        var field = new NoiseField(seed, 8, 3);
        var canvas = new TextureCanvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                canvas.Put(x, y, Color.Lerp(a, b, 0.2f + 0.5f * field.At(x * 8f / size, y * 8f / size)));
        // One blade per 12 pixels, rounded down: a size of 64 gives 341, a size of 3 none.
        int blades = size * size / 12;
        for (int i = 0; i < blades; i++)
        {
            // The second argument, 1 to 4, gives each property of a blade its own hash value. Hash
            // can return exactly 1, and the remainder then wraps the column from size back to 0.
            int bx = (int)(noise.Hash(i, 1) * size) % size;
            int by = (int)(noise.Hash(i, 2) * size) % size;
            int length = 2 + (int)(noise.Hash(i, 3) * 4f);
            var blade = Color.Lerp(a, b, 0.7f + 0.3f * noise.Hash(i, 4));
            // Rows count downwards, so subtracting k grows the blade up, nearing b towards its
            // tip. The double remainder wraps it over the top edge: at size 64, by = 1 and k = 3
            // give row 62.
            for (int k = 0; k < length; k++)
                canvas.Put(bx, ((by - k) % size + size) % size, Color.Lerp(blade, b, k / (float)length));
        }
        return canvas.ToTexture(name, TextureFilter.Bilinear, TextureWrap.Repeat);
    }

    /// <summary>Lava: dark crust <paramref name="a"/> broken by glowing veins of <paramref name="b"/> that run white-hot at their hearts.</summary>
    public static Texture Lava(int size, Color a, Color b, int seed, string name = "lava")
    {
        var noise = new NoiseField(seed, 4, 4);
        var canvas = new TextureCanvas(size, size);
        var hot = new Color(1f, 0.95f, 0.6f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = noise.At(x * 4f / size, y * 4f / size);
                // Peaks at 1 where the noise is 0.5 and drops fast on both sides: noise of 0.25 or
                // 0.75 gives 0.0625.
                float vein = MathF.Pow(1f - MathF.Abs(2f * n - 1f), 4f);
                var c = Color.Lerp(a, b, vein * 1.4f);
                // The factor runs from 0 at a vein of 0.75 to 1 at the peak and is negative below,
                // so the crust's look depends on how Color.Lerp treats factors outside 0 to 1.
                canvas.Put(x, y, Color.Lerp(c, hot, (vein - 0.75f) * 4f));
            }
        }
        return canvas.ToTexture(name, TextureFilter.Bilinear, TextureWrap.Repeat);
    }

    /// <summary>Water: deep <paramref name="a"/> with soft ripples of <paramref name="b"/>, at an opacity of <paramref name="alpha"/>.</summary>
    public static Texture Water(int size, Color a, Color b, float alpha, int seed, string name = "water")
    {
        var noise = new NoiseField(seed, 4, 3);
        var canvas = new TextureCanvas(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = noise.At(x * 4f / size, y * 4f / size);
                // The higher power makes thinner lines than lava's: noise of 0.25 gives about
                // 0.016.
                float ripple = MathF.Pow(1f - MathF.Abs(2f * n - 1f), 6f);
                var c = Color.Lerp(a, b, 0.25f * n + 0.75f * ripple);
                // Replaces the alpha of both colours, so only the alpha argument sets the opacity.
                canvas.Put(x, y, c with { A = EngineMath.Clamp01(alpha) });
            }
        }
        return canvas.ToTexture(name, TextureFilter.Bilinear, TextureWrap.Repeat);
    }
}
