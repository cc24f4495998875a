using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>The window's and the desktop entry's icon, drawn in code: a sword on a clear ground.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Pixels across the window's icon.</summary>
    private const int WindowSize = 32;

    /// <summary>The drawing's own grid: the strokes below are placed on 32 × 32 and scaled to any size.</summary>
    private const float Grid = 32f;

    internal static void Apply()
    {
        var pixels = Draw(WindowSize);
        fixed (byte* p = pixels)
        {
            // GLFW copies the pixels, so they need to live only for the call.
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = p, Width = WindowSize, Height = WindowSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Writes the icon as a PNG of a size (the desktop entry's icon); throws IOException when it cannot.</summary>
    public static void WritePng(string path, int size) => File.WriteAllBytes(path, PngEncoder.Encode(size, size, Draw(size)));

    /// <summary>RGBA rows from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Draw(int size = WindowSize)
    {
        var pixels = new byte[size * size * 4];
        float k = size / Grid;
        Segment(pixels, size, new Vector2(10, 21) * k, new Vector2(27, 4) * k, 1.6f * k, (215, 225, 235));
        Segment(pixels, size, new Vector2(11, 20) * k, new Vector2(26, 5) * k, 0.5f * k, (250, 252, 255));
        Segment(pixels, size, new Vector2(6, 17) * k, new Vector2(14, 25) * k, 1.3f * k, (230, 180, 40));
        Segment(pixels, size, new Vector2(9, 22) * k, new Vector2(5, 26) * k, 1.2f * k, (120, 70, 35));
        Segment(pixels, size, new Vector2(4, 27) * k, new Vector2(4, 27) * k, 1.8f * k, (230, 180, 40));
        return pixels;
    }

    private static void Segment(byte[] pixels, int size, Vector2 a, Vector2 b, float radius, (byte R, byte G, byte B) color)
    {
        var ab = b - a;
        float length = Math.Max(ab.LengthSquared(), 1e-6f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
                // Coverage of the pixel by the stroke, so the edges stay smooth at any size.
                float cover = Math.Clamp(radius + 0.5f - Vector2.Distance(p, a + ab * t), 0f, 1f);
                if (cover <= 0f) continue;
                int i = (y * size + x) * 4;
                // The stroke over what is drawn already (straight alpha).
                float under = pixels[i + 3] / 255f * (1f - cover);
                float alpha = cover + under;
                pixels[i] = (byte)((color.R * cover + pixels[i] * under) / alpha);
                pixels[i + 1] = (byte)((color.G * cover + pixels[i + 1] * under) / alpha);
                pixels[i + 2] = (byte)((color.B * cover + pixels[i + 2] * under) / alpha);
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
    }
}
