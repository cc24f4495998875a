/*
 * Checks PixelFont's glyph set, text measurements and drawing, and that CanvasDrawing.Wrap keeps
 * lines within a width as PixelFont measures them. Glyphs are judged by their pixels: text is
 * drawn on a TextureCanvas, which is then probed at chosen points or turned by Draw into a string
 * that can be compared.
 */
namespace Espada.Engine.Tests.Assets;

public class PixelFontTests
{
    [Fact]
    public void EveryPrintableAsciiCharacterHasItsOwnGlyph()
    {
        var glyphs = new Dictionary<string, char>();
        for (char c = '!'; c <= '~'; c++)
        {
            Assert.True(PixelFont.Has(c), $"no glyph for '{c}'");
            // The key is the drawn cell itself, so two characters with identical pixels collide in
            // the dictionary and the failure names both.
            string key = Draw(c.ToString(), 1);
            Assert.False(glyphs.TryGetValue(key, out char twin), $"'{c}' is drawn the same as '{twin}'");
            glyphs[key] = c;
        }
        Assert.True(PixelFont.Has(' ') && PixelFont.Has('→') && PixelFont.Has('•'));
        Assert.False(PixelFont.Has('é'));
        Assert.Equal('é', PixelFont.FirstMissing("Caf\u00e9\nok"));
        Assert.Null(PixelFont.FirstMissing("two\nlines"));
    }

    /// <summary>
    /// Widths follow a 6-pixel advance without the gap after the last glyph: "there" at scale 3 is
    /// (5 * 6 - 1) * 3 = 87. Two rows give (8 + 10) * 3 = 54, and empty text still takes one row's
    /// height.
    /// </summary>
    [Theory]
    [InlineData("A", 1, 5, 8)]
    [InlineData("AB", 2, 22, 16)]
    [InlineData("Hi\nthere", 3, 87, 54)]
    [InlineData("", 2, 0, 16)]
    public void TextMeasuresItsWidestLineAndAllItsRows(string text, int scale, int width, int height)
    {
        Assert.Equal(width, PixelFont.Measure(text, scale));
        Assert.Equal(height, PixelFont.MeasureHeight(text, scale));
    }

    [Fact]
    public void AGlyphIsDrawnInBlocksOfTheScaleAtItsPlace()
    {
        var canvas = new TextureCanvas(20, 20);
        PixelFont.DrawLine(canvas, "I", 2, 3, 2, Color.Red);
        // "I": a bar of three across the top row, the stem in the middle column.
        Assert.Equal(Color.Red, canvas.Get(2 + 2, 3));
        // At scale 2 glyph column 1 covers x 4 and 5, so this probes the far corner of the same
        // block.
        Assert.Equal(Color.Red, canvas.Get(2 + 3, 3 + 1));
        Assert.Equal(0f, canvas.Get(2, 3).A);
        Assert.Equal(Color.Red, canvas.Get(2 + 4, 3 + 2 * 3));
        Assert.Equal(0f, canvas.Get(2 + 2, 3 + 2 * 3).A);
    }

    [Fact]
    public void TextOffTheCanvasIsClippedNotAnError()
    {
        var canvas = new TextureCanvas(8, 8);
        PixelFont.DrawLine(canvas, "WIDE TEXT", -5, -3, 3, Color.White);
        Assert.Contains(Enumerable.Range(0, 64), i => canvas.Get(i % 8, i / 8).A > 0f);
    }

    [Theory]
    [InlineData("press the jump button to leap over gaps", 2, 120)]
    [InlineData("one two three", 1, 30)]
    [InlineData("keep\nbreaks here", 3, 400)]
    public void WrappedTextKeepsEveryLineWithinTheWidth(string text, int scale, int width)
    {
        string wrapped = CanvasDrawing.Wrap(text, scale, width);
        Assert.All(wrapped.Split('\n'), line => Assert.True(PixelFont.Measure(line, scale) <= width, $"'{line}' is wider than {width}"));
        // Wrapping may only swap spaces for line breaks; a lost or split word would show here.
        Assert.Equal(text.Replace('\n', ' '), wrapped.Replace('\n', ' '));
    }

    private static string Draw(string text, int scale)
    {
        var canvas = new TextureCanvas(PixelFont.Advance * scale, PixelFont.GlyphHeight * scale);
        PixelFont.DrawLine(canvas, text, 0, 0, scale, Color.White);
        return Convert.ToBase64String(canvas.Pixels);
    }
}
