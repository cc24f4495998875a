namespace Espada.Engine;

/// <summary>
/// Sound without a device: one-shots and main clips mixed in software into mono samples, one block per frame
/// covering that frame's real time (audio ignores the time scale), handed to a sink. Volumes, mutes and the
/// listener's volume are read every frame as the device output reads them; a paused listener writes silence
/// and holds every voice where it is. The same calls and frame times always give the same samples.
/// </summary>
public sealed class MixingAudioOutput : IAudioOutput
{
    /// <summary>Samples per second of the mix.</summary>
    public const int SampleRate = 44100;

    /// <summary>Voices of one clip that may sound at once (as on the device); further ones are dropped.</summary>
    public const int MostVoicesPerClip = 24;

    private readonly GameTime time;
    private readonly IMixedAudioSink sink;
    private readonly List<MixVoice> oneShots = new();
    private readonly List<MixVoice> mains = new();
    private float[] block = new float[2048];
    private double seconds;

    /// <param name="time">The world's clock: each frame mixes its unscaled frame time.</param>
    /// <param name="sink">Receives each frame's block.</param>
    public MixingAudioOutput(GameTime time, IMixedAudioSink sink)
    {
        this.time = time;
        this.sink = sink;
    }

    /// <summary>Samples mixed so far.</summary>
    public long SamplesWritten { get; private set; }

    /// <summary>Largest magnitude of the mix before it is clamped to −1…1; above 1 means it clipped.</summary>
    public float Peak { get; private set; }

    /// <summary>Samples whose magnitude was above 1 (heard as clipping).</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>Voices sounding now, one-shots and main clips.</summary>
    public int VoicesPlaying => oneShots.Count + mains.Count;

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (VoicesOf(clip) < MostVoicesPerClip) oneShots.Add(new MixVoice(source, clip, volumeScale, loop: false, SampleRate));
    }

    public void Play(AudioSource source)
    {
        Stop(source);
        if (source.Clip == null) return;
        // Loops stream on the device and take no voice of their clip.
        if (source.Loop || VoicesOf(source.Clip) < MostVoicesPerClip) mains.Add(new MixVoice(source, source.Clip, 1f, source.Loop, SampleRate));
    }

    private int VoicesOf(AudioClip clip)
    {
        int n = 0;
        foreach (var v in oneShots) if (ReferenceEquals(v.Clip, clip)) n++;
        foreach (var v in mains) if (!v.Loop && ReferenceEquals(v.Clip, clip)) n++;
        return n;
    }

    public void Stop(AudioSource source)
    {
        for (int i = mains.Count - 1; i >= 0; i--)
            if (ReferenceEquals(mains[i].Source, source)) mains.RemoveAt(i);
    }

    // A paused listener keeps its sounds: they still count as playing.
    public bool IsPlaying(AudioSource source)
    {
        foreach (var main in mains)
            if (ReferenceEquals(main.Source, source)) return true;
        return false;
    }

    /// <summary>Mixes this frame's share of samples and hands them to the sink.</summary>
    public void Update(AudioListenerSettings listener)
    {
        seconds += time.UnscaledDeltaTime;
        // Counted from the total time, so frame lengths that are not whole samples do not drift.
        int count = (int)(Math.Round(seconds * SampleRate) - SamplesWritten);
        if (count <= 0) return;
        if (block.Length < count) block = new float[Math.Max(count, block.Length * 2)];
        var mix = block.AsSpan(0, count);
        mix.Clear();
        if (!listener.Paused)
        {
            float master = Math.Clamp(listener.Volume, 0f, 1f);
            MixAll(oneShots, mix, master);
            MixAll(mains, mix, master);
            Measure(mix);
        }
        SamplesWritten += count;
        sink.Write(mix);
    }

    private static void MixAll(List<MixVoice> voices, Span<float> mix, float master)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            bool sounding = voice.MixInto(mix, voice.Source.EffectiveVolume * voice.Scale * master);
            if (sounding) voices[i] = voice;
            else voices.RemoveAt(i--);
        }
    }

    private void Measure(ReadOnlySpan<float> mix)
    {
        float peak = Peak;
        foreach (float v in mix)
        {
            float size = MathF.Abs(v);
            if (size > peak) peak = size;
            if (size > 1f) ClippedSamples++;
        }
        Peak = peak;
    }
}
