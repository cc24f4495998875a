namespace Espada.Game.Tests.Window;

/// <summary>Comparisons of screenshot pixels with expected colours.</summary>
public static class Pixels
{
    /// <summary>Asserts a pixel is within a tolerance of a colour given in 0–255 channels.</summary>
    public static void Near(PngImage picture, int x, int y, (int R, int G, int B) expected, int tolerance = 12, string? what = null)
    {
        var p = picture[x, y];
        bool close = Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance;
        Assert.True(close, $"{what ?? "pixel"} at ({x}, {y}) is {p}, expected about {expected}");
    }

    /// <summary>Perceived brightness of a pixel, 0–255.</summary>
    public static double Brightness(PngImage picture, int x, int y)
    {
        var p = picture[x, y];
        return 0.299 * p.R + 0.587 * p.G + 0.114 * p.B;
    }
}
