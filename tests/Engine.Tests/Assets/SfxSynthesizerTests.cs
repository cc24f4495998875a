/*
 * Checks the sounds SfxSynthesizer generates: length, peak level, envelope, pitch slide,
 * repeatable noise and refusal of impossible settings. Envelope is tested directly at chosen times
 * and again through the samples of a finished clip, so a fault in either the curve or its use
 * shows up. Pitch is estimated by counting sign changes.
 */
namespace Espada.Engine.Tests.Assets;

public class SfxSynthesizerTests
{
    [Theory]
    [InlineData(Waveform.Square, 0f, 0.1f, 0.2f)]
    [InlineData(Waveform.Saw, 0.05f, 0f, 0.3f)]
    [InlineData(Waveform.Sine, 0.02f, 0.5f, 0f)]
    [InlineData(Waveform.Triangle, 0f, 0.01f, 0.01f)]
    [InlineData(Waveform.Noise, 0.1f, 0.2f, 0.3f)]
    public void ClipLastsAttackPlusSustainPlusDecayAndNeverClips(Waveform wave, float attack, float sustain, float decay)
    {
        // Full volume with a punch of 2 lifts the envelope to 3 at the start of the sustain, so
        // the range check below really exercises the limit.
        var s = new SfxSettings { Wave = wave, Attack = attack, Sustain = sustain, Decay = decay, Volume = 1f, Punch = 2f };
        var clip = SfxSynthesizer.Generate(s);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal((int)MathF.Round((attack + sustain + decay) * 44100), clip.Samples.Length);
        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.5f, "the sound is nearly silent");
    }

    [Fact]
    public void EnvelopeRisesHoldsWithPunchAndFallsToSilence()
    {
        // The attack ends at 0.1 s, where the level jumps to 1 + Punch = 1.5. It sinks to 1 by 0.3
        // s, then falls to 0 at 0.7 s, so 0.5 s is halfway down at 0.5.
        var s = new SfxSettings { Attack = 0.1f, Sustain = 0.2f, Decay = 0.4f, Punch = 0.5f };
        Assert.Equal(0f, SfxSynthesizer.Envelope(s, 0f));
        Assert.Equal(0.5f, SfxSynthesizer.Envelope(s, 0.05f), 4);
        Assert.Equal(1.5f, SfxSynthesizer.Envelope(s, 0.1f), 4);
        Assert.Equal(1f, SfxSynthesizer.Envelope(s, 0.2999f), 2);
        Assert.Equal(0.5f, SfxSynthesizer.Envelope(s, 0.5f), 4);
        Assert.Equal(0f, SfxSynthesizer.Envelope(s, 0.7f), 4);
    }

    [Fact]
    public void LoudnessFollowsTheEnvelope()
    {
        var clip = SfxSynthesizer.Generate(new SfxSettings { Wave = Waveform.Square, Attack = 0.1f, Sustain = 0.1f, Decay = 0.1f, Volume = 0.8f });
        float Peak(float from, float to) => clip.Samples[(int)(from * 44100)..(int)(to * 44100)].Max(MathF.Abs);
        // After 0.01 s of a 0.1 s attack the level is a tenth of 0.8, or 0.08. Likewise the last
        // 0.005 s of the decay stays at or below 0.04.
        Assert.True(Peak(0f, 0.01f) < 0.1f);
        Assert.Equal(0.8f, Peak(0.1f, 0.2f), 3);
        Assert.True(Peak(0.295f, 0.3f) < 0.05f);
    }

    [Theory]
    [InlineData(24f)]
    [InlineData(-24f)]
    public void PitchSlidesTheWayAsked(float slide)
    {
        var clip = SfxSynthesizer.Generate(new SfxSettings { Wave = Waveform.Sine, Frequency = 400f, Slide = slide, Sustain = 1f, Decay = 0f });
        int Crossings(int from, int to)
        {
            int n = 0;
            for (int i = from + 1; i < to; i++) if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f) n++;
            return n;
        }
        // Two octaves over the second: the last tenth runs at about four (or a quarter) times the first tenth's pitch.
        float ratio = Crossings(39690, 44100) / (float)Crossings(0, 4410);
        // The two windows lie 0.9 s apart, so a steady 24 semitones a second gives a ratio near
        // 2^1.8 = 3.5 upwards and 0.29 downwards.
        Assert.InRange(ratio, slide > 0 ? 3f : 0.2f, slide > 0 ? 4.5f : 0.35f);
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeed()
    {
        AudioClip Make(int seed) => SfxSynthesizer.Generate(new SfxSettings { Wave = Waveform.Noise, Frequency = 2000f, Seed = seed });
        Assert.Equal(Make(3).Samples, Make(3).Samples);
        Assert.NotEqual(Make(3).Samples, Make(4).Samples);
    }

    /// <summary>
    /// Decay is 0, so the rows last 0, 0, 11 and 0.1 s; only the last has an acceptable length, and
    /// fails on its frequency.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0.1f, 440f)]
    [InlineData(0f, 0f, 440f)]
    [InlineData(0f, 11f, 440f)]
    [InlineData(0f, 0.1f, 0f)]
    public void ImpossibleSettingsAreRefusedWithTheSoundName(float attack, float sustain, float frequency)
    {
        var e = Assert.Throws<ArgumentException>(() => SfxSynthesizer.Generate(
            new SfxSettings { Attack = attack, Sustain = sustain, Decay = 0f, Frequency = frequency }, "boing"));
        Assert.Contains("'boing'", e.Message);
    }
}
