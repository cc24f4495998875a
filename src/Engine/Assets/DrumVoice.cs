namespace Espada.Engine;

/// <summary>Synthesizes the sequencer's drum hits straight into a looping mix.</summary>
internal static class DrumVoice
{
    public static void Render(float[] mix, int start, DrumKind kind, float volume, int seed)
    {
        const int rate = StepSequencer.SampleRate;
        float seconds = kind switch { DrumKind.Kick => 0.25f, DrumKind.Snare => 0.2f, _ => 0.06f };
        int length = Math.Min((int)(seconds * rate), mix.Length);
        var tone = new Oscillator(Waveform.Sine, 0.5f, seed);
        var noise = new Oscillator(Waveform.Noise, 0.5f, seed * 31 + 7);
        float previousNoise = 0f;
        // Exponential fades kept as running products: exp(−k·t) advances by exp(−k / rate) each sample.
        float fast = 1f, slow = 1f;
        var (fastRate, slowRate) = kind switch { DrumKind.Kick => (35f, 16f), DrumKind.Snare => (30f, 22f), _ => (70f, 70f) };
        float fastStep = MathF.Exp(-fastRate / rate), slowStep = MathF.Exp(-slowRate / rate);
        for (int i = 0; i < length; i++)
        {
            float v;
            switch (kind)
            {
                case DrumKind.Kick:
                    // A sine whose pitch drops fast: the thump.
                    v = tone.Next(50f + 110f * fast, rate) * slow;
                    break;
                case DrumKind.Snare:
                    v = 0.7f * noise.Next(9000f, rate) * slow + 0.4f * tone.Next(190f, rate) * fast;
                    break;
                default:
                    // Differenced noise is mostly highs: a tick.
                    float n = noise.Next(22000f, rate);
                    v = 0.6f * (n - previousNoise) * slow;
                    previousNoise = n;
                    break;
            }
            fast *= fastStep;
            slow *= slowStep;
            mix[(start + i) % mix.Length] += v * volume;
        }
    }
}
