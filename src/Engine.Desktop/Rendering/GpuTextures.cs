using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// Engine textures on the GPU, uploaded on first use and again when their version changes; looked up by
/// object identity. Textures unused for a while (left behind by a scene) are released.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int FramesBeforeRelease = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public TextureWrap Wrap;
        public TextureFilter Filter;
        public int LastUsedFrame;
    }

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> released = new();
    private int frame;

    /// <summary>Seconds spent uploading (and building mipmaps) so far, for the start-up figures.</summary>
    public double UploadSeconds { get; private set; }

    /// <summary>Raylib's 1×1 white texture, for materials without one.</summary>
    public Texture2D White { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU copy of a texture (the white one for null).</summary>
    public Texture2D Get(Texture? texture)
    {
        if (texture == null) return White;
        if (!entries.TryGetValue(texture, out var e))
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            Sample(e, texture);
            UploadSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
            if (e.Gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref e.Gpu);
            e.Version = texture.Version;
        }
        if (e.Wrap != texture.Wrap || e.Filter != texture.Filter) Sample(e, texture);
        e.LastUsedFrame = frame;
        return e.Gpu;
    }

    /// <summary>Once per frame: counts frames and releases textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % FramesBeforeRelease != 0) return;
        foreach (var (texture, e) in entries)
            if (frame - e.LastUsedFrame > FramesBeforeRelease) released.Add(texture);
        foreach (var texture in released)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
        released.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        // Smooth textures go up with their mipmaps; pixel art has one level.
        var (data, levels) = texture.Filter == TextureFilter.Bilinear
            ? MipChain.Build(texture.Pixels, texture.Width, texture.Height)
            : (texture.Pixels, 1);
        fixed (byte* p = data)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Applies the texture's wrap and filter (they may change after the upload).</summary>
    private static void Sample(Entry e, Texture texture)
    {
        bool smooth = texture.Filter == TextureFilter.Bilinear;
        // Tiled ground seen at a grazing angle shimmers without mipmaps; pixel art keeps its hard texels.
        if (smooth && e.Gpu.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref e.Gpu);
        Raylib.SetTextureFilter(e.Gpu, smooth ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(e.Gpu, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        e.Wrap = texture.Wrap;
        e.Filter = texture.Filter;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
