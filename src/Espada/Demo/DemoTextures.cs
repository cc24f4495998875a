using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>The demo's textures, drawn in code.</summary>
internal static class DemoTextures
{
    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture Checker(string name, int size, int cells, Color a, Color b)
    {
        var t = new Texture(name, size, size);
        int cell = size / cells;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>A soft dark disc fading to clear: the blob shadow.</summary>
    public static Texture Blob(int size)
    {
        var t = new Texture("demo blob", size, size) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(0f, 0f, 0f, MathF.Min(1f, a * 1.6f) * 0.75f));
            }
        return t;
    }

    /// <summary>Left half one colour, right half another: repeated n times it shows n pairs of bands.</summary>
    public static Texture Halves(string name, Color left, Color right)
    {
        var t = new Texture(name, 16, 16) { Filter = TextureFilter.Point };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, x < 8 ? left : right);
        return t;
    }

    /// <summary>Soft wavy bands, one layer of the liquid.</summary>
    public static Texture Waves(string name, int size, float frequency, Color deep, Color light)
    {
        var t = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size * MathF.Tau, v = y / (float)size * MathF.Tau;
                float w = 0.5f + 0.25f * MathF.Sin(u * frequency + MathF.Sin(v * 2f) * 1.5f) + 0.25f * MathF.Sin(v * frequency);
                t.SetPixel(x, y, Color.Lerp(deep, light, w));
            }
        return t;
    }

    /// <summary>A white card with a darker frame and a diamond, to be tinted by the interface.</summary>
    public static Texture Emblem(int size)
    {
        var t = new Texture("demo emblem", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Abs(x + 0.5f - size / 2f), dy = MathF.Abs(y + 0.5f - size / 2f);
                bool frame = x < 4 || y < 4 || x >= size - 4 || y >= size - 4;
                bool diamond = dx + dy < size * 0.3f;
                t.SetPixel(x, y, frame ? new Color(0.55f, 0.55f, 0.55f) : diamond ? Color.White : new Color(0.85f, 0.85f, 0.85f));
            }
        return t;
    }
}
