namespace Espada.Engine;

/// <summary>
/// Renders a <see cref="SongSettings"/> loop into one mono clip exactly bars × beats long. Notes still sounding
/// at the end of the loop wrap round to its start, so the clip loops without a click.
/// </summary>
public static class StepSequencer
{
    public const int SampleRate = 44100;

    /// <summary>Longest loop accepted, seconds.</summary>
    public const float MaxLength = 120f;

    /// <summary>Samples between vibrato updates (under a millisecond).</summary>
    private const int VibratoBlock = 32;

    /// <summary>Renders the loop now.</summary>
    public static AudioClip Render(SongSettings song, string name = "music")
    {
        var (patterns, length) = Prepare(song, name);
        return new AudioClip(name, Mix(song, patterns, length), SampleRate);
    }

    /// <summary>
    /// Checks the loop now (a fault is an ArgumentException naming it) and renders it the first time its samples
    /// are read: a run pays only for the music it plays.
    /// </summary>
    public static AudioClip RenderOnFirstUse(SongSettings song, string name = "music")
    {
        var (patterns, length) = Prepare(song, name);
        return new AudioClip(name, length, () => Mix(song, patterns, length), SampleRate);
    }

    private static (PatternParser.Step[][] Patterns, int Length) Prepare(SongSettings song, string name)
    {
        if (song.Tempo < 20f || song.Tempo > 400f) throw new ArgumentException($"music '{name}': the tempo must be from 20 to 400 beats per minute");
        if (song.Bars < 1 || song.BeatsPerBar < 1 || song.StepsPerBeat < 1 || song.BeatsPerBar > 16 || song.StepsPerBeat > 16)
            throw new ArgumentException($"music '{name}': bars, beats per bar and steps per beat must be at least 1 (and at most 16 beats and steps)");
        if (song.Length > MaxLength) throw new ArgumentException($"music '{name}': the loop is {song.Length:0.#} s long, at most {MaxLength} s is allowed");

        int length = (int)Math.Round(song.Length * SampleRate);
        var patterns = new PatternParser.Step[song.Tracks.Count][];
        for (int t = 0; t < patterns.Length; t++)
        {
            patterns[t] = PatternParser.Parse(song.Tracks[t].Pattern, $"music '{name}', track {t + 1}");
            if (song.TotalSteps % patterns[t].Length != 0)
                throw new ArgumentException($"music '{name}', track {t + 1}: its {patterns[t].Length} steps do not divide the song's {song.TotalSteps} steps ({song.Bars} bars × {song.BeatsPerBar} beats × {song.StepsPerBeat} steps)");
        }
        return (patterns, length);
    }

    private static float[] Mix(SongSettings song, PatternParser.Step[][] patterns, int length)
    {
        double samplesPerStep = length / (double)song.TotalSteps;
        // Tracks are independent until they are mixed, so each renders into its own buffer in parallel.
        var tracks = new float[patterns.Length][];
        Parallel.For(0, patterns.Length, t => tracks[t] = RenderTrack(song, song.Tracks[t], patterns[t], length, samplesPerStep));
        var mix = new float[length];
        foreach (var track in tracks)
            for (int i = 0; i < length; i++) mix[i] += track[i];
        float peak = 0f;
        foreach (float v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        float gain = EngineMath.Clamp01(song.Volume);
        if (peak * gain > 0.98f) gain = 0.98f / peak;
        for (int i = 0; i < mix.Length; i++) mix[i] *= gain;
        return mix;
    }

    private static float[] RenderTrack(SongSettings song, TrackSettings track, PatternParser.Step[] steps, int length, double samplesPerStep)
    {
        var buffer = new float[length];
        for (int s = 0; s < song.TotalSteps; s++)
        {
            var step = steps[s % steps.Length];
            int start = (int)Math.Round(s * samplesPerStep);
            if (step.Drum != DrumKind.None)
            {
                DrumVoice.Render(buffer, start, step.Drum, track.Volume, s);
            }
            else if (step.Frequency > 0f)
            {
                int held = 1;
                while (s + held < song.TotalSteps && steps[(s + held) % steps.Length].IsHold) held++;
                int gate = (int)Math.Round((s + held) * samplesPerStep) - start;
                RenderNote(buffer, start, gate, step.Frequency, track.Instrument, track.Volume, s);
            }
        }
        return buffer;
    }

    private static void RenderNote(float[] mix, int start, int gate, float frequency, InstrumentSettings ins, float volume, int seed)
    {
        var osc = new Oscillator(ins.Wave, Math.Clamp(ins.Duty, 0.01f, 0.99f), seed);
        int release = (int)(MathF.Max(0f, ins.Release) * SampleRate);
        float attack = MathF.Max(1e-4f, ins.Attack), decay = MathF.Max(1e-4f, ins.Decay);
        float sustain = EngineMath.Clamp01(ins.SustainLevel);
        float gateTime = gate / (float)SampleRate;
        float levelAtGate = Level(gateTime, attack, decay, sustain);
        int length = Math.Min(gate + release, mix.Length);
        float f = frequency;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)SampleRate;
            float level = i < gate ? Level(t, attack, decay, sustain) : levelAtGate * (1f - (i - gate) / (float)Math.Max(1, release));
            // Vibrato changes slowly, so its pitch is worked out once per block of samples.
            if (ins.Vibrato != 0f && i % VibratoBlock == 0) f = frequency * MathF.Pow(2f, ins.Vibrato * MathF.Sin(t * 5.5f * MathF.PI * 2f) / 12f);
            mix[(start + i) % mix.Length] += osc.Next(f, SampleRate) * level * volume;
        }
    }

    private static float Level(float t, float attack, float decay, float sustain) =>
        t < attack ? t / attack : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay : sustain;
}
