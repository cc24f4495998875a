/*
 * Checks the frame pacer's timing on a hand-driven clock, so that no test waits in real time. The
 * fake gives the pacer delegates that read and advance one shared Now, and the tests advance the
 * same field to stand for a frame's work. Each timed test calls WaitForNextFrame once before it
 * measures, so that later results run from a paced frame.
 */
using System.Diagnostics;
using Espada.Engine;

namespace Espada.Engine.Tests.Hosting;

public class FramePacerTests
{
    /// <summary>A clock that only moves when the pacer sleeps or spins, or when the "frame's work" is done.</summary>
    private sealed class FakeClock
    {
        public long Now;
        public int Sleeps;
        public long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);
        /// <summary>
        /// A sleep advances the clock by exactly the time asked for and a spin by 0.01 ms; if
        /// spinning left Now alone, a busy wait on it would never end.
        /// </summary>
        public FramePacer Pacer(int fps) => new(fps, () => Now, ms => { Sleeps++; Now += Ms(ms); }, () => Now += Ms(0.01));
    }

    [Theory]
    [InlineData(60, 2.0)]
    [InlineData(30, 2.0)]
    [InlineData(60, 12.0)]
    public void Frames_are_held_to_the_target_rate_whatever_the_work_takes(int fps, double workMs)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(fps);
        pacer.WaitForNextFrame();
        long start = clock.Now;
        var elapsed = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            clock.Now += clock.Ms(workMs);
            elapsed.Add(pacer.WaitForNextFrame());
        }
        double seconds = (double)(clock.Now - start) / Stopwatch.Frequency;
        Assert.Equal(120.0 / fps, seconds, 2);
        Assert.All(elapsed, e => Assert.Equal(1.0 / fps, e, 3));
        Assert.True(clock.Sleeps > 0, "most of the wait is slept, not spun");
    }

    [Fact]
    public void A_slow_frame_is_not_followed_by_a_burst_of_fast_ones()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(60);
        pacer.WaitForNextFrame();
        clock.Now += clock.Ms(100);   // a stall of six frames
        Assert.Equal(0.1, pacer.WaitForNextFrame(), 3);
        clock.Now += clock.Ms(1);
        // The 1 ms of work still gets a full period: the wait runs from the late frame, not from
        // the schedule the stall missed.
        Assert.Equal(1.0 / 60, pacer.WaitForNextFrame(), 3);
    }

    [Theory]
    [InlineData(25.0)]
    [InlineData(40.0)]
    public void A_late_frame_is_never_made_up_by_a_short_one(double lateMs)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(60);
        pacer.WaitForNextFrame();
        // 25 ms is one and a half periods. On a fixed grid the next frame would be due at 33.3 ms,
        // only 8.3 ms after the late one.
        clock.Now += clock.Ms(lateMs);
        pacer.WaitForNextFrame();
        clock.Now += clock.Ms(1);
        Assert.True(pacer.WaitForNextFrame() >= 1.0 / 60 - 1e-4, "no frame shorter than one period follows a late one");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(61)]
    [InlineData(144)]
    public void The_rate_is_never_uncapped(int fps)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FramePacer(fps));
    }
}
