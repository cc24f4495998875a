using System.Diagnostics;

namespace Espada.Engine.Desktop;

/// <summary>
/// Paces frames to a target rate whatever the monitor refreshes at. Every frame lasts at least one period
/// from its own start (no catching up with short frames after a long one), because the game's per-frame
/// constants go wrong above about 68 frames per second.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double period;
    private double frameStart = double.NaN;

    public FramePacer(int targetFps)
    {
        if (targetFps <= 0) throw new ArgumentOutOfRangeException(nameof(targetFps), targetFps, "The target rate must be positive.");
        period = 1.0 / targetFps;
    }

    /// <summary>Seconds of one frame at the target rate.</summary>
    public double Period => period;

    /// <summary>Seconds the last frame spent working (before waiting for its period to end).</summary>
    public double LastWorkSeconds { get; private set; }

    /// <summary>Starts a frame; returns the real seconds since the previous frame began (one period for the first).</summary>
    public float BeginFrame()
    {
        double now = clock.Elapsed.TotalSeconds;
        double elapsed = double.IsNaN(frameStart) ? period : now - frameStart;
        frameStart = now;
        return (float)elapsed;
    }

    /// <summary>Ends the frame's work and waits until one period has passed since it began.</summary>
    public void EndFrame()
    {
        LastWorkSeconds = clock.Elapsed.TotalSeconds - frameStart;
        double deadline = frameStart + period;
        // Sleep while more than a couple of milliseconds remain, then spin for precision.
        while (deadline - clock.Elapsed.TotalSeconds > 0.002) Thread.Sleep(1);
        while (clock.Elapsed.TotalSeconds < deadline) Thread.SpinWait(64);
    }
}
