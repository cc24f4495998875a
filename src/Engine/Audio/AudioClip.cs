namespace Espada.Engine;

/// <summary>
/// A sound held in memory as mono float samples (−1…1). A clip may instead be made on first use (long music
/// loops), so a run renders only what it plays; its length is known from the start either way.
/// </summary>
public sealed class AudioClip
{
    private readonly object gate = new();
    private float[]? samples;
    private Func<float[]>? render;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, samples.Length, sampleRate)
    {
        this.samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes the first time they are read (on any thread, once).</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = 44100)
        : this(name, sampleCount, sampleRate)
    {
        this.render = render;
    }

    private AudioClip(string name, int sampleCount, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentException($"Clip '{name}' needs a positive sample rate.");
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples; a clip made on first use is made now (the caller waits for it).</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? Render();

    /// <summary>Whether the samples exist yet.</summary>
    public bool IsRendered => Volatile.Read(ref samples) != null;

    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    private float[] Render()
    {
        lock (gate)
        {
            if (samples != null) return samples;
            var made = render!();
            if (made.Length != SampleCount) throw new InvalidOperationException($"Clip '{Name}' was made with {made.Length} samples instead of {SampleCount}.");
            render = null;
            Volatile.Write(ref samples, made);
            return made;
        }
    }
}
