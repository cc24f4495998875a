/*
 * Steps a FrameScene of 1,000 and then 10,000 objects, prints speed and allocation for each, and
 * returns 1 if either allocated, else 0.
 */
using System.Diagnostics;

namespace Espada.Bench;

/// <summary>A fast check without BenchmarkDotNet: frames per second and bytes allocated per steady-state frame.</summary>
public static class QuickFrameCheck
{
    public static int Run(TextWriter output)
    {
        int failures = 0;
        foreach (int objects in new[] { 1000, 10000 })
        {
            using var scene = new FrameScene(objects);
            // These frames run before the counters are read, so start-up allocations are not
            // counted.
            for (int i = 0; i < 300; i++) scene.Host.RunOneFrame();
            const int frames = 1200;
            long start = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) scene.Host.RunOneFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var elapsed = Stopwatch.GetElapsedTime(start);
            output.WriteLine($"{objects,6} objects: {frames / elapsed.TotalSeconds,9:F0} frames/s, {elapsed.TotalMilliseconds * 1000 / frames,8:F1} µs/frame, {allocated / (double)frames,6:F1} bytes allocated/frame ({allocated} over {frames} frames)");
            // The total is tested, not the printed average: 24 bytes over 1,200 frames prints as
            // 0.0 yet still fails.
            if (allocated > 0) failures++;
        }
        if (failures > 0) output.WriteLine("steady-state frames allocate: find the allocation in the frame loop");
        return failures == 0 ? 0 : 1;
    }
}
