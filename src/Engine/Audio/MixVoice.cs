namespace Espada.Engine;

/// <summary>One clip sounding in the software mixer: where it has got to, and how loud it plays.</summary>
internal struct MixVoice
{
    public AudioClip Clip;
    public AudioSource Source;

    /// <summary>Multiplies the source's volume (one-shots); 1 for main clips.</summary>
    public float Scale;

    public bool Loop;

    /// <summary>Read position in the clip's own samples.</summary>
    public double Position;

    /// <summary>Clip samples per output sample (clips keep their own sample rate).</summary>
    public double Step;

    public MixVoice(AudioSource source, AudioClip clip, float scale, bool loop, int outputRate)
    {
        Source = source;
        Clip = clip;
        Scale = scale;
        Loop = loop;
        Position = 0;
        Step = clip.SampleRate / (double)outputRate;
    }

    /// <summary>Adds the next samples into <paramref name="into"/> at the given level; false once a clip that does not loop has ended.</summary>
    public bool MixInto(Span<float> into, float level)
    {
        var samples = Clip.Samples;
        int length = samples.Length;
        if (length == 0) return Loop;
        if (level == 0f)
        {
            // Muted: time passes all the same.
            Position += Step * into.Length;
            if (Loop) Position -= length * Math.Floor(Position / length);
            return Loop || Position < length;
        }
        for (int i = 0; i < into.Length; i++)
        {
            if (Position >= length)
            {
                if (!Loop) return false;
                Position -= length * Math.Floor(Position / length);
            }
            int at = (int)Position;
            float here = samples[at];
            // Linear interpolation between neighbours; a loop's last sample leads into its first.
            int next = at + 1 < length ? at + 1 : Loop ? 0 : at;
            float share = (float)(Position - at);
            into[i] += (here + (samples[next] - here) * share) * level;
            Position += Step;
        }
        return Loop || Position < length;
    }
}
