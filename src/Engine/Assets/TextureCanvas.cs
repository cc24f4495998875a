using System.Numerics;

namespace Espada.Engine;

/// <summary>A pixel buffer the texture generators paint into, rows from the top down, before it becomes a texture.</summary>
internal sealed class TextureCanvas
{
    public TextureCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentException($"texture size must be from 1 to 4096 pixels (got {width}×{height})");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Writes a pixel (x from the left, y from the top), replacing what was there.</summary>
    public void Put(int x, int y, Color c)
    {
        Rgba8.Write(Pixels, (y * Width + x) * 4, c);
    }

    /// <summary>Reads a pixel back.</summary>
    public Color Get(int x, int y)
    {
        return Rgba8.Read(Pixels, (y * Width + x) * 4);
    }

    /// <summary>Paints a colour over a pixel with its alpha times <paramref name="coverage"/> (source-over).</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        float a = EngineMath.Clamp01(c.A * coverage);
        if (a <= 0f) return;
        var under = Get(x, y);
        float outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        float Mix(float top, float bottom) => (top * a + bottom * under.A * (1f - a)) / outA;
        Put(x, y, new Color(Mix(c.R, under.R), Mix(c.G, under.G), Mix(c.B, under.B), outA));
    }

    /// <summary>
    /// The centre of a pixel in shape space: x from −1 (left edge) to 1 (right edge), y from −1 (bottom) to 1 (top).
    /// </summary>
    public Vector2 ShapePoint(int x, int y) =>
        new((x + 0.5f) / Width * 2f - 1f, 1f - (y + 0.5f) / Height * 2f);

    /// <summary>Shape-space units per pixel (for smoothing edges over one pixel).</summary>
    public float PixelSize => 2f / MathF.Min(Width, Height);

    public Texture ToTexture(string name, TextureFilter filter, TextureWrap wrap) =>
        new(name, Width, Height, Pixels) { Filter = filter, Wrap = wrap };
}
