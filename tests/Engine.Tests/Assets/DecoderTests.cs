/*
 * Checks the PNG, WAV and Ogg decoders against small files whose pixels or samples are known in
 * advance. PNG and WAV inputs are built in memory by the test writers, which can also produce
 * unsupported variants; the Ogg input is a recorded tone read from the fixtures folder, so it is
 * judged by measurements instead of exact samples. Refusals must be InvalidDataException with a
 * message that names the reason.
 */
namespace Espada.Engine.Tests.Assets;

public class DecoderTests
{
    /// <summary>A 3×5 RGBA test image with every channel varying, so each filter has something to predict.</summary>
    private static byte[] Rgba()
    {
        var rgba = new byte[3 * 5 * 4];
        // Values wrap at 256: byte 7 is 7 * 37 + 1 * 11 = 270, stored as 14.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + i / 4 * 11);
        return rgba;
    }

    /// <summary>
    /// Picks the given byte offsets out of each four-byte pixel, in the order asked: offsets 0 and
    /// 3 turn r, g, b, a into r, a.
    /// </summary>
    private static byte[] Channels(byte[] rgba, params int[] keep) =>
        Enumerable.Range(0, rgba.Length / 4).SelectMany(p => keep.Select(c => rgba[p * 4 + c])).ToArray();

    [Theory]
    [InlineData(6, "rgba")]
    [InlineData(2, "rgb")]
    [InlineData(4, "grey and alpha")]
    [InlineData(0, "grey")]
    public void EightBitImagesDecodeThroughEveryRowFilter(byte colorType, string what)
    {
        var rgba = Rgba();
        // The rows hold just the channels the colour type stores, all cut from the same RGBA
        // image, so one source serves for the expected pixels too.
        byte[] rows = colorType switch { 6 => rgba, 2 => Channels(rgba, 0, 1, 2), 4 => Channels(rgba, 0, 3), _ => Channels(rgba, 0) };
        var texture = PngDecoder.Decode(what, PngWriter.Encode(3, 5, colorType, rows, everyFilter: true));

        Assert.Equal((3, 5), (texture.Width, texture.Height));
        for (int p = 0; p < 15; p++)
        {
            byte r = rgba[p * 4];
            // The decoder must always give RGBA: grey is copied to all three colours, and a
            // missing alpha becomes 255.
            var expected = colorType switch
            {
                6 => rgba[(p * 4)..(p * 4 + 4)],
                2 => new[] { r, rgba[p * 4 + 1], rgba[p * 4 + 2], (byte)255 },
                4 => new[] { r, r, r, rgba[p * 4 + 3] },
                _ => new[] { r, r, r, (byte)255 },
            };
            Assert.Equal(expected, texture.Pixels[(p * 4)..(p * 4 + 4)]);
        }
    }

    [Fact]
    public void PaletteImagesTakeTheirAlphaFromTheTransparencyChunk()
    {
        // Three entries, red, green and blue, but only two alphas. The indices 2, 0, 1 therefore
        // give opaque blue, red with alpha 0 and green with alpha 128: an entry past the end of
        // the transparency list is opaque.
        var palette = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255 };
        var texture = PngDecoder.Decode("p", PngWriter.Encode(3, 1, 3, new byte[] { 2, 0, 1 }, palette: palette, transparency: new byte[] { 0, 128 }));
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 0, 0, 255, 0, 128 }, texture.Pixels);
    }

    [Fact]
    public void TheFirstRowOfTheTextureIsTheTopRowOfTheImage()
    {
        var rows = new byte[] { 255, 255, 255, 255, 0, 0, 0, 255 }; // 1×2: white on top, black below
        var texture = PngDecoder.Decode("t", PngWriter.Encode(1, 2, 6, rows));
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        Assert.Equal(Color.Black, texture.GetPixel(0, 1));
    }

    public static TheoryData<string, byte[], string> BadPngs()
    {
        var good = PngWriter.Encode(2, 2, 6, new byte[16]);
        var damaged = (byte[])good.Clone();
        // The signature and header chunk take 8 + 25 = 33 bytes, so this changes a byte after them
        // and leaves the stored checksum stale.
        damaged[40] ^= 0xFF;
        // An IEND chunk is 12 bytes long, so dropping 12 removes exactly that chunk, while
        // dropping 20 also cuts into the one before it. The last case declares 1×8 RGBA, which
        // needs 32 bytes of pixels, and supplies 4.
        return new()
        {
            { "not a png", "GIF89a......"u8.ToArray(), "signature" },
            { "16-bit", PngWriter.Encode(1, 1, 6, new byte[8], bitDepth: 16), "16-bit PNGs are not supported" },
            { "interlaced", PngWriter.Encode(1, 1, 6, new byte[4], interlace: 1), "interlaced PNGs are not supported" },
            { "damaged", damaged, "checksum mismatch" },
            { "without its end", good[..^12], "ends before its IEND chunk" },
            { "cut short", good[..^20], "a chunk runs past the end of the file" },
            { "too little data", PngWriter.Encode(1, 8, 6, new byte[4], everyFilter: false), "truncated or damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(BadPngs))]
    public void UnsupportedOrDamagedPngsSayWhy(string what, byte[] file, string message)
    {
        // Assert.Throws wants this exact type; a derived exception would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(what, file));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void StereoSixteenBitWavIsMixedToMonoAtItsOwnRate()
    {
        // Each left and right pair is averaged and divided by 32768: (16384 + 0) / 2 is 8192,
        // which gives 0.25. The extra chunk before the samples must be skipped.
        var wav = WavWriter.Encode(1, 2, 22050, 16, WavWriter.Pcm16(16384, 0, -32768, -32768, 32767, 32767), listChunkFirst: true);
        var clip = WavDecoder.Decode("w", wav);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(new[] { 0.25f, -1f, 32767 / 32768f }, clip.Samples);
    }

    [Fact]
    public void EightBitWavIsUnsignedAroundTheMiddle()
    {
        // The expected value is (byte - 128) / 128, so 255 gives 127/128 and only 0 reaches a full
        // -1.
        var clip = WavDecoder.Decode("w", WavWriter.Encode(1, 1, 8000, 8, new byte[] { 128, 255, 0 }));
        Assert.Equal(new[] { 0f, 127 / 128f, -1f }, clip.Samples);
    }

    [Theory]
    [InlineData(2, 1, 4, "format 2 at 4 bits is not supported")]
    [InlineData(1, 1, 24, "format 1 at 24 bits is not supported")]
    [InlineData(1, 6, 16, "6 channels are not supported")]
    public void UnsupportedWavsSayWhy(ushort format, ushort channels, ushort bits, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("w", WavWriter.Encode(format, channels, 44100, bits, new byte[24])));
        Assert.Contains(message, e.Message);
    }

    /// <summary>A quarter second of 440 Hz, stereo at 22 050 Hz (left at 0.6, right at 0.2), encoded by oggenc.</summary>
    internal static byte[] ToneOgg() =>
        File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(ParameterFileTests.ContentFolder())!, "tests", "Engine.Tests", "Assets", "Fixtures", "tone.ogg"));

    [Fact]
    public void OggVorbisIsDecodedAndMixedToMonoAtItsOwnRate()
    {
        var clip = OggDecoder.Decode("tone", ToneOgg());
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(0.25f, clip.Length, 2);
        // The mix is the mean of both channels, (0.6 + 0.2) / 2 = 0.4. One decimal is compared
        // because Vorbis is lossy.
        Assert.Equal(0.4f, clip.Samples.Max(MathF.Abs), 1);
        int crossings = 0;
        // Counts the places where neighbouring samples differ in sign.
        for (int i = 1; i < clip.Samples.Length; i++) if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f) crossings++;
        // A sine changes sign twice per cycle, so half the crossings divided by the seconds is the
        // pitch: about 220 crossings in a quarter second mean 440 Hz.
        Assert.InRange(crossings / 2f / clip.Length, 420f, 460f);
    }

    [Fact]
    public void AFileThatIsNotOggVorbisSaysSo()
    {
        // The text starts with the real Ogg marker, so a check of the first four bytes would not
        // be enough to refuse it.
        var e = Assert.Throws<InvalidDataException>(() => OggDecoder.Decode("o", "OggS but not really a vorbis stream at all"u8.ToArray()));
        Assert.Contains("not a readable Ogg Vorbis file", e.Message);
    }
}
