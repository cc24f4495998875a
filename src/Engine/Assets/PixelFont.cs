namespace Espada.Engine;

/// <summary>
/// A small built-in bitmap font for text painted into generated textures: printable ASCII plus a few arrows
/// and a bullet, each glyph 5 pixels wide on an 8-row cell (rows 0–6 above the baseline, row 7 for
/// descenders), drawn at a whole-number <c>scale</c> so it stays crisp.
/// </summary>
public static class PixelFont
{
    /// <summary>Glyph width in font pixels.</summary>
    public const int GlyphWidth = 5;

    /// <summary>Glyph cell height in font pixels (descender row included).</summary>
    public const int GlyphHeight = 8;

    /// <summary>Font pixels from one glyph's left edge to the next one's.</summary>
    public const int Advance = GlyphWidth + 1;

    /// <summary>Font pixels from one line's top to the next one's.</summary>
    public const int LineHeight = GlyphHeight + 2;

    /// <summary>Whether the font has a glyph for the character.</summary>
    public static bool Has(char c) => PixelFontGlyphs.Rows(c) != null;

    /// <summary>The first character of the text the font cannot draw, or null when it can draw all of it (line breaks allowed).</summary>
    public static char? FirstMissing(string text)
    {
        foreach (char c in text)
            if (c != '\n' && !Has(c)) return c;
        return null;
    }

    /// <summary>The width in texture pixels of the widest line of the text at the given scale (no trailing gap).</summary>
    public static int Measure(string text, int scale)
    {
        int widest = 0;
        foreach (var line in text.Split('\n'))
            widest = Math.Max(widest, line.Length == 0 ? 0 : (line.Length * Advance - 1) * scale);
        return widest;
    }

    /// <summary>The height in texture pixels of the text's lines at the given scale.</summary>
    public static int MeasureHeight(string text, int scale) =>
        ((text.Split('\n').Length - 1) * LineHeight + GlyphHeight) * scale;

    /// <summary>
    /// Paints one line of text with its top-left corner at (x, y) in pixels from the top-left of the canvas;
    /// parts outside the canvas are clipped. Characters without a glyph are skipped.
    /// </summary>
    internal static void DrawLine(TextureCanvas canvas, string line, int x, int y, int scale, Color color)
    {
        for (int i = 0; i < line.Length; i++)
        {
            var rows = PixelFontGlyphs.Rows(line[i]);
            if (rows == null) continue;
            int left = x + i * Advance * scale;
            for (int row = 0; row < GlyphHeight; row++)
                for (int column = 0; column < GlyphWidth; column++)
                    if ((rows[row] & (0x10 >> column)) != 0)
                        FillBlock(canvas, left + column * scale, y + row * scale, scale, color);
        }
    }

    private static void FillBlock(TextureCanvas canvas, int x, int y, int scale, Color color)
    {
        for (int py = Math.Max(0, y); py < Math.Min(canvas.Height, y + scale); py++)
            for (int px = Math.Max(0, x); px < Math.Min(canvas.Width, x + scale); px++)
                canvas.Blend(px, py, color);
    }
}
