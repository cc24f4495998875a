namespace Espada.Engine;

/// <summary>How texture coordinates outside 0…1 are treated.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>How texels are sampled.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>An RGBA8 image; <see cref="Pixels"/> holds rows from the top row down, uv (0, 0) is the lower-left corner.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}': pixel data does not match {width}×{height}.");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped when pixels change, so the backend uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void Changed() => Version++;

    /// <summary>Writes one pixel, x from the left, y from the top.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        Rgba8.Write(Pixels, (y * Width + x) * 4, c);
    }

    /// <summary>Reads one pixel, x from the left, y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        return Rgba8.Read(Pixels, (y * Width + x) * 4);
    }

}
