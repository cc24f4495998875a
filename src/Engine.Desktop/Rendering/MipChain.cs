namespace Espada.Engine.Desktop;

/// <summary>
/// A texture's whole mipmap chain built on the processor (each level the 2×2 average of the one above), one
/// level after another in one array as raylib uploads them: cheaper at start-up than asking a software GL
/// driver to generate the levels.
/// </summary>
internal static class MipChain
{
    /// <summary>RGBA8 levels from the given one down to 1×1, and how many there are.</summary>
    public static (byte[] Levels, int Count) Build(byte[] pixels, int width, int height)
    {
        int count = 1, total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var levels = new byte[total];
        Array.Copy(pixels, levels, width * height * 4);
        int source = 0, target = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                {
                    // Two rows and two columns of the level above (one of each where it is a single texel wide).
                    int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                    int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
                    int a = source + (y0 * w + x0) * 4, b = source + (y0 * w + x1) * 4;
                    int c = source + (y1 * w + x0) * 4, d = source + (y1 * w + x1) * 4;
                    int o = target + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        levels[o + k] = (byte)((levels[a + k] + levels[b + k] + levels[c + k] + levels[d + k] + 2) >> 2);
                }
            source = target;
            target += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return (levels, count);
    }
}
