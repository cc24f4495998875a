/*
 * Checks how files in the overrides folder replace or add to the assets generated from parameters.
 * Each test writes a small set of parameters and some override files into a temporary content
 * folder, builds it, and then reads both the resulting library and the log. Good files take the
 * place of the generated asset of the same name, while bad or surplus ones cost one error and
 * leave a usable asset behind.
 */
namespace Espada.Engine.Tests.Assets;

public class OverrideTests
{
    /// <summary>
    /// The sizes let a test tell generated from replaced: this icon has 4 × 4 pixels, or 64 bytes,
    /// and the generated beep has 4410 samples.
    /// </summary>
    private const string Textures = "{ \"icon\": { \"generator\": \"checker\", \"size\": 4, \"cells\": 2 } }";
    private const string Materials = "{ \"icon\": { \"_MainTex\": \"icon\" } }";
    private const string Sounds = "{ \"beep\": { \"sustain\": 0.1, \"decay\": 0 } }";

    private static TempContent Content() =>
        new TempContent().With("textures.json", Textures).With("materials.json", Materials).With("sounds.json", Sounds);

    [Fact]
    public void APngNamedAfterATextureReplacesItEverywhereAndKeepsItsSampling()
    {
        var rows = new byte[] { 10, 20, 30, 255, 40, 50, 60, 128 };
        using var content = Content().WithOverride("icon.png", PngWriter.Encode(2, 1, 6, rows));
        var (assets, log) = content.Build();

        var icon = assets.Get<Texture>("icon");
        Assert.Equal(rows, icon.Pixels);
        // The PNG says nothing of filtering, so this setting has to be carried over from the
        // generated texture.
        Assert.Equal(TextureFilter.Point, icon.Filter);
        // The material must hold the replacement itself; a reference to the generated texture
        // would still draw the old picture.
        Assert.Same(icon, assets.Get<Material>("icon").MainTex);
        Assert.True(log.Contains(LogLevel.Info, "icon.png replaces the generated texture 'icon'"));
    }

    [Fact]
    public void AWavOrOggNamedAfterASoundReplacesItAndAnUnknownNameAddsOne()
    {
        // The second name is in no parameter file and has its extension in capitals, so this also
        // covers matching extensions without regard to case.
        using var content = Content()
            .WithOverride("beep.wav", WavWriter.Encode(1, 1, 8000, 16, WavWriter.Pcm16(100, 200, 300)))
            .WithOverride("extra.WAV", WavWriter.Encode(1, 1, 8000, 8, new byte[] { 128 }));
        var (assets, log) = content.Build();

        // Three samples can only come from the file.
        Assert.Equal(3, assets.Get<AudioClip>("beep").Samples.Length);
        Assert.Equal(8000, assets.Get<AudioClip>("beep").SampleRate);
        Assert.Single(assets.Get<AudioClip>("extra").Samples);
        Assert.True(log.Contains(LogLevel.Info, "extra.WAV adds the sound 'extra'"));
    }

    /// <summary>A bad replacement file, and what its one message must say.</summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "icon.png", "not an image"u8.ToArray(), "not a PNG file" },
        { "icon.png", PngWriter.Encode(1, 1, 6, new byte[4], interlace: 1), "interlaced PNGs are not supported" },
        { "beep.wav", WavWriter.Encode(2, 1, 44100, 4, new byte[8]), "format 2 at 4 bits is not supported" },
        { "beep.wav", "RIFF"u8.ToArray(), "not a WAV file" },
        { "beep.ogg", "OggS garbage"u8.ToArray(), "not a readable Ogg Vorbis file" },
        // Chunk sizes near 2^31 and 2^32 once overflowed the reader's arithmetic.
        { "beep.wav", WavWithChunk(0x7FFFFFF0), "no data chunk" },
        { "beep.wav", WavWithChunk(0x7FFFFFFF), "no data chunk" },
        { "beep.wav", WavWithChunk(0xFFFFFFFF), "no data chunk" },
    };

    // A WAV header followed by one chunk that claims the given size but holds 4 bytes.
    private static byte[] WavWithChunk(uint size) =>
        [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. "LIST"u8, (byte)size, (byte)(size >> 8), (byte)(size >> 16), (byte)(size >> 24), 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsLoggedOnceByNameAndTheGeneratedAssetIsKept(string file, byte[] bytes, string message)
    {
        using var content = Content().WithOverride(file, bytes);
        var (assets, log) = content.Build();

        // Exactly one error is allowed, so a fault reported by both the decoder and its caller
        // would fail.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message;
        // The message opens with the full path, which lets a player find the file at fault.
        Assert.StartsWith(Path.Combine(content.Root, "overrides", file), error);
        Assert.Contains(message, error);
        // Both assets are checked in each case, so a bad sound must not harm the texture, nor the
        // other way round.
        Assert.Equal(16 * 4, assets.Get<Texture>("icon").Pixels.Length);
        Assert.Equal(4410, assets.Get<AudioClip>("beep").Samples.Length);
    }

    [Fact]
    public void AnOggReplacesASoundAndASecondFileForTheSameSoundIsIgnoredWithAMessage()
    {
        // Both files decode, so the only fault is that they claim the same sound.
        using var content = Content()
            .WithOverride("beep.ogg", DecoderTests.ToneOgg())
            .WithOverride("beep.wav", WavWriter.Encode(1, 1, 8000, 8, new byte[] { 128, 128 }));
        var (assets, log) = content.Build();

        // The rate shows which file won: 22 050 Hz is the Ogg tone, while the WAV has 8000.
        Assert.Equal(22050, assets.Get<AudioClip>("beep").SampleRate);
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains("beep.wav: 'beep' is already replaced by beep.ogg; this file is ignored", error);
    }

    [Fact]
    public void AnUnreadableFileDoesNotStopAReadableOneForTheSameSound()
    {
        // The Ogg comes first but cannot be decoded. Only a file that was really used may claim
        // the name, so the WAV must still get its turn.
        using var content = Content()
            .WithOverride("beep.ogg", "OggS garbage"u8.ToArray())
            .WithOverride("beep.wav", WavWriter.Encode(1, 1, 8000, 8, new byte[] { 128, 128 }));
        var (assets, log) = content.Build();

        // Two samples are the WAV's; the generated beep would have 4410.
        Assert.Equal(2, assets.Get<AudioClip>("beep").Samples.Length);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }
}
