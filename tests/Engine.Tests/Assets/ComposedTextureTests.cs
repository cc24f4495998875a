/*
 * Checks the textures built from "card" and "pixels" entries, pixel by pixel, and the errors for
 * malformed ones. Every test passes its JSON to BuildOne, which wraps it as a one-entry file,
 * builds the content and returns the texture with the log. Good entries are judged by size,
 * sampling settings and chosen pixels, and broken ones by a missing texture and a single error.
 */
namespace Espada.Engine.Tests.Assets;

/// <summary>The composed generators: "card" (boxes, text, icons over a gradient) and "pixels" (pixel art as rows of characters).</summary>
public class ComposedTextureTests
{
    /// <summary>
    /// The entry is always named "t", which is why expected messages begin with that letter. The
    /// texture is null when the build did not produce it, despite the non-null return type, so
    /// tests of broken entries can assert on null.
    /// </summary>
    private static (Texture Texture, MemoryLog Log) BuildOne(string entry)
    {
        using var content = new TempContent().With("textures.json", "{ \"t\": " + entry + " }");
        var (assets, log) = content.Build();
        return (assets.TryGet<Texture>("t", out var t) ? t : null!, log);
    }

    [Fact]
    public void ACardPaintsItsGradientThenItsItemsInOrder()
    {
        // Both boxes cover (11, 7), but only the green one covers (5, 5), so the two pixels
        // separate plain painting from layering.
        var (t, log) = BuildOne("""
            { "generator": "card", "size": [64, 32], "colors": ["#ff0000", "#0000ff"], "items": [
                { "box": [4, 4, 20, 10], "color": "#00ff00" },
                { "box": [10, 6, 4, 4], "color": "#ffffff80" },
                { "icon": { "generator": "solid", "color": "#ffff00" }, "at": [40, 2], "size": [6, 3] },
            ] }
            """);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal((64, 32), (t.Width, t.Height));
        Assert.Equal(TextureFilter.Point, t.Filter);
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(new Color(0, 0, 1), t.GetPixel(63, 31));
        Assert.Equal(new Color(0, 1, 0), t.GetPixel(5, 5));
        // The half-white box lies over the green one, not under it.
        var mixed = t.GetPixel(11, 7);
        // Alpha 80 hex is about one half: red goes from 0 to about 0.5, while green stays at 1
        // because both colours have it full. With the green box on top, red would be 0.
        Assert.Equal(0.5f, mixed.R, 1);
        Assert.Equal(1f, mixed.G, 2);
        // The icon starts at x = 40 and is 6 wide, so column 45 is its last and 46 the first
        // outside. Row 4 is the last of its three rows.
        Assert.Equal(new Color(1, 1, 0), t.GetPixel(45, 4));
        Assert.NotEqual(new Color(1, 1, 0), t.GetPixel(46, 4));
    }

    /// <summary>
    /// The point is the left edge, the middle or the right edge of the 11-pixel text. Right-aligned
    /// at 50, it spans columns 39 to 49 and, with the clear outer columns, lights 40 to 48. Centred
    /// at 30, it spans 25 to 35 and lights 26 to 34.
    /// </summary>
    [Theory]
    [InlineData("left", 10, 11, 19)]
    [InlineData("center", 30, 26, 34)]
    [InlineData("right", 50, 40, 48)]
    public void CardTextSitsAgainstItsPointByItsAlignment(string align, int x, int firstLit, int lastLit)
    {
        var (t, _) = BuildOne($$"""
            { "generator": "card", "size": [64, 20], "colors": ["#000000", "#000000"], "items": [
                { "text": "II", "at": [{{x}}, 2], "scale": 1, "align": "{{align}}", "color": "#ffffff" } ] }
            """);
        // A column counts as lit when any of its 20 rows is bright; the black background keeps the
        // others out.
        var lit = Enumerable.Range(0, 64).Where(px => Enumerable.Range(0, 20).Any(py => t.GetPixel(px, py).R > 0.5f)).ToList();
        // "II" at scale 1 is 11 pixels wide; each I's bar leaves its glyph's outer columns clear.
        Assert.Equal(firstLit, lit.Min());
        Assert.Equal(lastLit, lit.Max());
    }

    [Fact]
    public void OutlinedTextIsRingedInTheOutlineColour()
    {
        var (t, _) = BuildOne("""
            { "generator": "card", "size": [32, 24], "colors": ["#000000", "#000000"], "items": [
                { "text": "I", "at": [8, 6], "scale": 2, "color": "#ffffff", "outline": "#ff0000" } ] }
            """);
        // At scale 2 each font pixel is a 2 × 2 block, so the glyph's third column, its bar,
        // starts at x = 8 + 4 = 12.
        Assert.Equal(Color.White, t.GetPixel(8 + 2 * 2, 6));
        // One pixel above the top of the bar lies outside the glyph, so only the outline can have
        // coloured it.
        Assert.Equal(Color.Red, t.GetPixel(8 + 2 * 2, 6 - 1));
        Assert.Equal(Color.Black, t.GetPixel(0, 0));
    }

    [Fact]
    public void PixelRowsBecomePixelsWithDotsLeftClear()
    {
        // The two palette entries use both colour forms, hex text and a number array. The dot
        // needs no palette entry.
        var (t, log) = BuildOne("""{ "generator": "pixels", "palette": { "g": "#00ff00", "k": [0, 0, 0] }, "rows": ["g.k", "kgg"] }""");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal((3, 2), (t.Width, t.Height));
        Assert.Equal(new Color(0, 1, 0), t.GetPixel(0, 0));
        Assert.Equal(0f, t.GetPixel(1, 0).A);
        Assert.Equal(Color.Black, t.GetPixel(2, 0));
        // The last character of the second row: x counts along a row and y counts rows downwards
        // from the first.
        Assert.Equal(new Color(0, 1, 0), t.GetPixel(2, 1));
        Assert.Equal((TextureFilter.Point, TextureWrap.Clamp), (t.Filter, t.Wrap));
    }

    /// <summary>A broken entry and what its one error must say.</summary>
    public static TheoryData<string, string> Broken => new()
    {
        { """{ "generator": "card", "items": [ { "text": "Caf\u00e9" } ] }""", "t item 1: the pixel font has no glyph for 'é' (U+00E9)" },
        { """{ "generator": "card", "items": [ { "at": [1, 2] } ] }""", "t item 1: an item needs 'text', 'icon' or 'box'" },
        { """{ "generator": "card", "items": [ { "text": "hi", "colour": "#fff" } ] }""", "t item 1: unknown parameter 'colour'" },
        { """{ "generator": "card", "items": [ { "box": [0, 0, 0, 5] } ] }""", "t item 1: 'box' is [x, y, width, height]" },
        { """{ "generator": "card", "items": [ { "icon": { "generator": "rupee", "colr": "#fff" } } ] }""", "t item 1 icon: unknown parameter 'colr'" },
        { """{ "generator": "card", "size": [0, 10] }""", "t: 'size' must be whole numbers of pixels from 1 to 2048" },
        { """{ "generator": "pixels", "palette": { "g": "#00ff00" }, "rows": ["gg", "g"] }""", "t: every row must be 2 characters long like the first (this one has 1)" },
        { """{ "generator": "pixels", "palette": { "g": "#00ff00" }, "rows": ["gx"] }""", "t: 'x' at column 2 is not in the palette" },
        { """{ "generator": "pixels", "palette": { "gg": "#00ff00" }, "rows": ["g"] }""", "t: palette name 'gg' must be one character" },
    };

    /// <summary>
    /// Item and column numbers in the messages count from 1, so the first item is "item 1" and the
    /// "x" in "gx" is at column 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenCardOrPixelMapGivesOneClearError(string entry, string message)
    {
        var (t, log) = BuildOne(entry);
        Assert.Null(t);
        // Exactly one error is allowed, so a single mistake must not set off follow-up errors.
        // Lines of other levels are not counted.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(message, error.Message);
    }
}
