using System.Diagnostics;

namespace Espada.Engine;

/// <summary>
/// Paces a windowed loop to a target rate (60 frames per second by default, 30 as an option), whatever the
/// monitor refreshes at: it sleeps most of the wait and spins the last stretch. Never uncapped, because
/// the game's per-frame constants go wrong above about 68 frames per second. The headless host does not use it.
/// </summary>
public sealed class FramePacer
{
    // Thread.Sleep may overshoot by about a scheduler tick; sleep only while this much time is left.
    private static readonly long sleepMargin = Stopwatch.Frequency / 500;

    private readonly Func<long> now;
    private readonly Action<int> sleep;
    private readonly Action spin;
    private long period;
    private long previous;
    private long next;
    private bool begun;

    /// <summary>A pacer on the real clock.</summary>
    public FramePacer(int targetFps = 60)
        : this(targetFps, Stopwatch.GetTimestamp, Thread.Sleep, static () => Thread.SpinWait(64))
    {
    }

    /// <summary>A pacer on a given clock (timestamps in <see cref="Stopwatch.Frequency"/> ticks), sleep and spin.</summary>
    internal FramePacer(int targetFps, Func<long> now, Action<int> sleep, Action spin)
    {
        this.now = now;
        this.sleep = sleep;
        this.spin = spin;
        TargetFps = targetFps;
    }

    /// <summary>Frames per second the pacer holds to, 1 to 60.</summary>
    public int TargetFps
    {
        get => (int)Math.Round((double)Stopwatch.Frequency / period);
        set
        {
            if (value is < 1 or > 60)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The frame rate is capped at 60 frames per second.");
            period = Stopwatch.Frequency / value;
        }
    }

    /// <summary>
    /// Waits until the next frame is due and returns the real seconds since the previous call (the first
    /// call returns one period). Every frame lasts at least one period from its own start: a slow frame is
    /// never made up by a short one.
    /// </summary>
    /// <remarks>
    /// NOTE: catching up would hand the game a frame shorter than 1/68 s now and then, and a jump pressed in
    /// such a frame is cancelled by the hero's own ground probe.
    /// </remarks>
    public float WaitForNextFrame()
    {
        long t = now();
        if (!begun)
        {
            begun = true;
            previous = t;
            next = t + period;
            return (float)((double)period / Stopwatch.Frequency);
        }
        while (next - t > sleepMargin)
        {
            sleep((int)Math.Max(1, (next - t - sleepMargin) * 1000 / Stopwatch.Frequency));
            t = now();
        }
        while (t < next)
        {
            spin();
            t = now();
        }
        next = t + period;
        float elapsed = (float)((double)(t - previous) / Stopwatch.Frequency);
        previous = t;
        return elapsed;
    }
}
