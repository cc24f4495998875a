/*
 * Computes a sound effect sample by sample: Generate checks the settings, sums the pitch offsets
 * in semitones, runs an oscillator through a low-pass filter and scales the result by Envelope.
 * Oscillator and filter state carry over from one sample to the next, so samples must be made in
 * order.
 */
namespace Espada.Engine;

/// <summary>Renders <see cref="SfxSettings"/> into a mono clip; the same settings always give the same samples.</summary>
public static class SfxSynthesizer
{
    public const int SampleRate = 44100;

    /// <summary>Longest sound accepted, seconds.</summary>
    public const float MaxLength = 10f;

    public static AudioClip Generate(SfxSettings s, string name = "sfx")
    {
        if (s.Attack < 0f || s.Sustain < 0f || s.Decay < 0f || s.Length <= 0f || s.Length > MaxLength)
            throw new ArgumentException($"sound '{name}': attack, sustain and decay must not be negative and add up to more than 0 and at most {MaxLength} s");
        // Written as a negation so that NaN is refused too.
        if (!(s.Frequency > 0f)) throw new ArgumentException($"sound '{name}': the frequency must be above 0");
        if (s.Arpeggio.Length > 0 && !(s.ArpeggioTime > 0f)) throw new ArgumentException($"sound '{name}': an arpeggio needs an arpeggioTime above 0");
        int count = (int)MathF.Round(s.Length * SampleRate);
        var samples = new float[count];
        var osc = new Oscillator(s.Wave, Math.Clamp(s.Duty, 0.01f, 0.99f), s.Seed);
        float volume = EngineMath.Clamp01(s.Volume);
        float lowPass = Math.Clamp(s.LowPass, 0.001f, 1f);
        float filtered = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            // Offsets add in semitones and become a ratio below, so a slide of -12 halves the
            // pitch every second.
            float semitones = s.Slide * t;
            if (s.JumpTime > 0f && t >= s.JumpTime) semitones += s.JumpSemitones;
            // With steps of 0.08 s and three entries, t = 0.1 picks index 1, and from 0.16 s on
            // the cap keeps index 2.
            if (s.Arpeggio.Length > 0) semitones += s.Arpeggio[Math.Min((int)(t / s.ArpeggioTime), s.Arpeggio.Length - 1)];
            if (s.VibratoDepth != 0f) semitones += s.VibratoDepth * MathF.Sin(t * s.VibratoRate * MathF.PI * 2f);
            float frequency = s.Frequency * MathF.Pow(2f, semitones / 12f);
            // The samples not yet reached stay zero, so the clip keeps its full length and ends in
            // silence.
            if (frequency < s.MinFrequency) break;
            filtered += lowPass * (osc.Next(MathF.Min(frequency, SampleRate / 2f), SampleRate) - filtered);
            samples[i] = Math.Clamp(filtered * Envelope(s, t) * volume, -1f, 1f);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The level at time t: linear rise, sustain with punch fading out, linear fall.</summary>
    public static float Envelope(SfxSettings s, float t)
    {
        // A zero attack or sustain never passes its comparison, so neither division can be by
        // zero.
        if (t < s.Attack) return t / s.Attack;
        t -= s.Attack;
        if (t < s.Sustain) return 1f + s.Punch * (1f - t / s.Sustain);
        t -= s.Sustain;
        return s.Decay > 0f ? MathF.Max(0f, 1f - t / s.Decay) : 0f;
    }
}
