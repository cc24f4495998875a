namespace Espada.Engine.Desktop;

/// <summary>The work time of recent frames (update and drawing, without the pacing wait), for the closing log line.</summary>
public sealed class FrameTimes
{
    private readonly double[] samples;
    private int count;
    private int next;

    public FrameTimes(int capacity = 1 << 15) => samples = new double[capacity];

    /// <summary>Frames recorded (up to the capacity; older ones are overwritten).</summary>
    public int Count => count;

    /// <summary>Forgets every recorded frame (to leave start-up frames out of a measurement).</summary>
    public void Clear()
    {
        count = 0;
        next = 0;
    }

    public void Add(double seconds)
    {
        samples[next] = seconds;
        next = (next + 1) % samples.Length;
        if (count < samples.Length) count++;
    }

    /// <summary>The time below which a fraction of the recorded frames fall (0.5 the median, 0.99 the 99th percentile), in seconds.</summary>
    public double Percentile(double fraction)
    {
        if (count == 0) return 0;
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(fraction * count) - 1;
        return sorted[Math.Clamp(index, 0, count - 1)];
    }
}
