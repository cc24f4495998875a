/*
 * Tests the arpeggio setting from two sides: the pitch SfxSynthesizer gives each step, estimated
 * by counting sign changes in a time window, and the errors ProceduralAssets logs for bad values
 * in a parameter file.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Assets;

/// <summary>An arpeggio steps a sound's pitch through a little tune, one step every arpeggioTime.</summary>
public sealed class SfxArpeggioTests
{
    private static int Crossings(float[] samples, float from, float to)
    {
        int n = 0;
        // Both samples of a pair lie inside the window, and zero counts as positive, so touching
        // zero from above adds no crossing.
        for (int i = (int)(from * 44100) + 1; i < (int)(to * 44100); i++) if (samples[i - 1] < 0f != samples[i] < 0f) n++;
        return n;
    }

    [Fact]
    public void Each_step_plays_its_interval_for_its_time_and_the_last_one_holds()
    {
        var clip = SfxSynthesizer.Generate(new SfxSettings { Wave = Waveform.Sine, Frequency = 400f, Arpeggio = [0, 12, 7], ArpeggioTime = 0.1f, Sustain = 0.4f, Decay = 0f });
        // Two crossings a period: 400 Hz for 0.1 s is 80; an octave up 160; a fifth up about 120, to the end.
        Assert.InRange(Crossings(clip.Samples, 0f, 0.1f), 78, 82);
        Assert.InRange(Crossings(clip.Samples, 0.1f, 0.2f), 158, 162);
        Assert.InRange(Crossings(clip.Samples, 0.2f, 0.3f), 118, 122);
        // This window is a fourth step's worth of time with only three steps given, so it shows
        // the tune neither restarts nor falls back to the base pitch.
        Assert.InRange(Crossings(clip.Samples, 0.3f, 0.4f), 118, 122);
    }

    [Theory]
    [InlineData("\"arpeggio\": 4", "'arpeggio' must be a list of semitone steps, like [0, 4, 7, 12]")]
    [InlineData("\"arpeggio\": [0, 60]", "'arpeggio' steps must be from -48 to 48 semitones")]
    public void A_bad_arpeggio_is_reported_and_the_other_sounds_are_built(string parameter, string problem)
    {
        using var content = new TempContent().With("sounds.json", "{\n\"good\": { \"sustain\": 0.1 },\n\"bad\": { " + parameter + " },\n}");
        var (assets, log) = content.Build();

        Assert.True(assets.TryGet<AudioClip>("good", out _));
        Assert.False(assets.TryGet<AudioClip>("bad", out _));
        Assert.Equal($"{content.Parameters("sounds.json")}:3: bad: {problem}", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
    }
}
