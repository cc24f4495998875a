using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>The window's icon, drawn in code: a sword on a clear ground.</summary>
internal static unsafe class WindowIcon
{
    private const int IconSize = 32;

    public static void Apply()
    {
        var pixels = Draw();
        fixed (byte* p = pixels)
        {
            // GLFW copies the pixels, so they need to live only for the call.
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = p, Width = IconSize, Height = IconSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>RGBA rows from the top.</summary>
    public static byte[] Draw()
    {
        var pixels = new byte[IconSize * IconSize * 4];
        Segment(pixels, new Vector2(10, 21), new Vector2(27, 4), 1.6f, (215, 225, 235));
        Segment(pixels, new Vector2(11, 20), new Vector2(26, 5), 0.5f, (250, 252, 255));
        Segment(pixels, new Vector2(6, 17), new Vector2(14, 25), 1.3f, (230, 180, 40));
        Segment(pixels, new Vector2(9, 22), new Vector2(5, 26), 1.2f, (120, 70, 35));
        Segment(pixels, new Vector2(4, 27), new Vector2(4, 27), 1.8f, (230, 180, 40));
        return pixels;
    }

    private static void Segment(byte[] pixels, Vector2 a, Vector2 b, float radius, (byte R, byte G, byte B) color)
    {
        var ab = b - a;
        float length = Math.Max(ab.LengthSquared(), 1e-6f);
        for (int y = 0; y < IconSize; y++)
            for (int x = 0; x < IconSize; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
                if (Vector2.Distance(p, a + ab * t) > radius) continue;
                int i = (y * IconSize + x) * 4;
                pixels[i] = color.R;
                pixels[i + 1] = color.G;
                pixels[i + 2] = color.B;
                pixels[i + 3] = 255;
            }
    }
}
