namespace Espada.Engine;

/// <summary>One voice's tone generator: a phase that advances with the frequency, and a seeded noise source.</summary>
internal struct Oscillator(Waveform wave, float duty, int seed)
{
    // A square wave centred on zero whatever its duty (a plain ±1 wave of duty 0.25 sits at −0.5 on average,
    // which wastes headroom in the mix), scaled so that its larger side still reaches 1.
    private readonly float squareHigh = (1f - duty) / MathF.Max(duty, 1f - duty);
    private readonly float squareLow = -duty / MathF.Max(duty, 1f - duty);

    private double phase;
    private uint noiseState = ((uint)seed * 2654435761u) | 1u;
    private float noiseLevel;

    /// <summary>The next sample in [−1, 1] at a frequency in hertz.</summary>
    public float Next(float frequency, int sampleRate)
    {
        double before = phase;
        phase += frequency / sampleRate;
        if (wave == Waveform.Noise)
        {
            // A new random level every half period.
            if ((int)(phase * 2) != (int)(before * 2) || noiseState == 0) noiseLevel = NextNoise();
            phase -= Math.Floor(phase);
            return noiseLevel;
        }
        phase -= Math.Floor(phase);
        float p = (float)phase;
        return wave switch
        {
            Waveform.Square => p < duty ? squareHigh : squareLow,
            Waveform.Saw => 2f * p - 1f,
            Waveform.Sine => MathF.Sin(p * MathF.PI * 2f),
            _ => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
        };
    }

    private float NextNoise()
    {
        // xorshift32: tiny, fast and the same everywhere.
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x & 0xFFFF) / 32767.5f - 1f;
    }
}
