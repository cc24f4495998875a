/*
 * Checks the pictures TextureFactory and IconFactory generate: repeatable seeds, seamless noise,
 * the checker layout, icon transparency and the sampling settings. The generators and icons are
 * listed as names in theory data, and Seeded and Icon turn each name into a call with fixed
 * arguments. Expectations are about properties of the pixels, not stored reference images, so
 * artwork can change as long as these hold.
 */
namespace Espada.Engine.Tests.Assets;

public class TextureFactoryTests
{
    private static readonly Color dark = new(0.1f, 0.2f, 0.3f);
    private static readonly Color light = new(0.9f, 0.8f, 0.7f);

    /// <summary>Every seeded generator, by the seed it is given.</summary>
    public static TheoryData<string> SeededGenerators => new() { "noise", "brick", "planks", "grass", "lava", "water" };

    /// <summary>
    /// Names without an arm of their own end up as water, so a generator added to SeededGenerators
    /// needs an arm here too, or water is tested in its place.
    /// </summary>
    private static Texture Seeded(string generator, int seed) => generator switch
    {
        "noise" => TextureFactory.Noise(32, 4, 3, dark, light, seed),
        "brick" => TextureFactory.Brick(32, 4, 2, 0.1f, dark, light, 0.3f, seed),
        "planks" => TextureFactory.Planks(32, 4, light, dark, seed),
        "grass" => TextureFactory.Grass(32, dark, light, seed),
        "lava" => TextureFactory.Lava(32, dark, light, seed),
        _ => TextureFactory.Water(32, dark, light, 0.8f, seed),
    };

    [Theory]
    [MemberData(nameof(SeededGenerators))]
    public void TheSameSeedGivesTheSamePixelsAndAnotherSeedOthers(string generator)
    {
        Assert.Equal(Seeded(generator, 7).Pixels, Seeded(generator, 7).Pixels);
        Assert.NotEqual(Seeded(generator, 7).Pixels, Seeded(generator, 8).Pixels);
    }

    [Fact]
    public void NoiseWrapsAfterItsPeriodSoTexturesTile()
    {
        // The field repeats every 4 units. The sample at (3.99, 0.01) sits right beside the seam,
        // where a lattice that failed to wrap would show a jump.
        var field = new NoiseField(3, 4, 3);
        foreach (var (x, y) in new[] { (0.3f, 0.7f), (2.5f, 3.9f), (3.99f, 0.01f) })
        {
            Assert.Equal(field.At(x, y), field.At(x + 4f, y), 5);
            Assert.Equal(field.At(x, y), field.At(x, y + 4f), 5);
        }
    }

    [Fact]
    public void CheckerAlternatesCellByCell()
    {
        // Cells are 4 pixels wide and change colour with the parity of column plus row. Pixel (15,
        // 8) is in cell (3, 2), whose sum 5 is odd, so it matches (4, 0) in cell (1, 0).
        var t = TextureFactory.Checker(16, 4, dark, light);
        Assert.Equal(t.GetPixel(0, 0), t.GetPixel(3, 3));
        Assert.NotEqual(t.GetPixel(0, 0), t.GetPixel(4, 0));
        Assert.Equal(t.GetPixel(4, 0), t.GetPixel(0, 4));
        Assert.Equal(t.GetPixel(0, 0), t.GetPixel(4, 4));
        Assert.Equal(t.GetPixel(4, 0), t.GetPixel(15, 8));
    }

    /// <summary>Every icon by name: drawn on a transparent square.</summary>
    public static TheoryData<string> Icons => new()
    {
        "heart_full", "heart_empty", "rupee", "key", "stick_ring", "stick_knob",
        "button_jump", "button_attack", "button_turnleft", "button_turnright", "button_pause", "blob_shadow", "particle_dot", "padlock",
    };

    /// <summary>
    /// Names not listed must be "button_" followed by a ButtonSymbol: "button_turnleft" is cut to
    /// "turnleft" and parsed without regard to case. Anything else throws instead of testing the
    /// wrong icon.
    /// </summary>
    private static Texture Icon(string name) => name switch
    {
        "heart_full" => IconFactory.HeartFull(),
        "heart_empty" => IconFactory.HeartEmpty(),
        "rupee" => IconFactory.Rupee(new Color(0.1f, 0.8f, 0.2f)),
        "key" => IconFactory.Key(),
        "stick_ring" => IconFactory.StickRing(),
        "stick_knob" => IconFactory.StickKnob(),
        "blob_shadow" => IconFactory.BlobShadow(),
        "particle_dot" => IconFactory.ParticleDot(),
        "padlock" => IconFactory.Padlock(light),
        _ => IconFactory.ButtonFace(Enum.Parse<ButtonSymbol>(name["button_".Length..], ignoreCase: true), dark),
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void IconsHaveTransparentCornersAndSomethingDrawn(string name)
    {
        var t = Icon(name);
        // The width serves for both axes, as the icons are expected to be square.
        int last = t.Width - 1;
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) })
            Assert.Equal(0f, t.GetPixel(x, y).A);
        int drawn = 0;
        // Pixels are four bytes with alpha last, so starting at 3 and stepping by 4 visits the
        // alpha values alone. More than a tenth of the pixels must be non-transparent, which
        // catches an icon that comes out blank or nearly so.
        for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 0) drawn++;
        Assert.True(drawn > t.Width * t.Height / 10, $"{name}: only {drawn} pixels drawn");
    }

    [Fact]
    public void FullHeartIsSolidRedInsideAndEmptyHeartSeeThrough()
    {
        var full = IconFactory.HeartFull(16).GetPixel(8, 8);
        var empty = IconFactory.HeartEmpty(16).GetPixel(8, 8);
        Assert.Equal(1f, full.A);
        Assert.True(full.R > 0.8f && full.G < 0.3f, $"full heart centre is {full}");
        // The empty heart's inside must be translucent: neither a hole nor a solid fill.
        Assert.InRange(empty.A, 0.1f, 0.9f);
    }

    [Fact]
    public void ButtonSymbolsDifferAndShowWhiteOnTheFace()
    {
        // Taking the symbols from the enum brings a newly added one into the comparison, so it
        // fails if it is drawn like another.
        var faces = Enum.GetValues<ButtonSymbol>().Select(s => IconFactory.ButtonFace(s, dark, 64)).ToList();
        // Byte arrays compare by reference, so the pixels become strings for Distinct to compare
        // their contents.
        Assert.Equal(faces.Count, faces.Select(f => Convert.ToBase64String(f.Pixels)).Distinct().Count());
        // The pause bars cross the middle row; the face between them keeps its colour.
        var pause = IconFactory.ButtonFace(ButtonSymbol.Pause, dark, 64);
        Assert.Equal(Color.White, pause.GetPixel(24, 32));
        Assert.NotEqual(Color.White, pause.GetPixel(32, 32));
    }

    [Fact]
    public void BlobShadowFadesFromItsOpacityAtTheCentreToNothingAtTheRim()
    {
        var t = IconFactory.BlobShadow(64, 0.6f);
        // On a 64-pixel icon these points lie at the centre, half the radius out and in the last
        // column.
        float centre = t.GetPixel(32, 32).A, halfway = t.GetPixel(48, 32).A, rim = t.GetPixel(63, 32).A;
        Assert.Equal(0.6f, centre, 1);
        Assert.True(centre > halfway && halfway > rim, $"{centre} {halfway} {rim}");
        Assert.True(rim < 0.02f);
        Assert.Equal(0f, t.GetPixel(32, 32).R);
    }

    [Fact]
    public void PixelArtIsPointFilteredAndSurfacesRepeat()
    {
        // Icons are clamped so that their edges do not pick up colour from the opposite side,
        // while surfaces repeat so that they can tile.
        Assert.Equal(TextureFilter.Point, IconFactory.HeartFull().Filter);
        Assert.Equal(TextureWrap.Clamp, IconFactory.Key().Wrap);
        Assert.Equal(TextureWrap.Repeat, TextureFactory.Grass(16, dark, light, 1).Wrap);
    }
}
