using System.Diagnostics;
using System.Globalization;

namespace Espada.Bench;

/// <summary>
/// Per-frame time of the stress scene for each variant of N spinners and M walkers (K = 1,000 static boxes),
/// timed like the Godot peer: every frame after set-up. When <c>godot3-server</c> is on the PATH, the peer runs
/// interleaved with ours, several rounds each, and the ratio of the medians is printed.
/// Run with <c>dotnet run -c Release --project bench -- stress</c> (add <c>ours</c> to leave the peer out).
/// </summary>
public static class StressFigures
{
    private const int Frames = 600;
    private const int Rounds = 5;
    private static readonly (int N, int M)[] variants = [(10_000, 1_000), (10_000, 0), (0, 1_000), (1_000, 100), (1_000, 0)];

    public static int Run(TextWriter output, bool withPeer = true)
    {
        var peer = withPeer ? GodotPeer.TryFind() : null;
        output.WriteLine(peer == null
            ? "godot3-server or the peer project not found: Espada's side only"
            : $"peer: {peer.Project}, {Rounds} rounds each, interleaved");
        output.WriteLine("N | M | Espada µs/frame | steady µs/frame | bytes/frame | Godot µs/frame | ratio");
        foreach (var (n, m) in variants)
        {
            var ours = new List<double>();
            var steady = new List<double>();
            var theirs = new List<double>();
            long bytes = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var (all, last, allocated) = MeasureOurs(n, m);
                ours.Add(all);
                steady.Add(last);
                bytes = Math.Max(bytes, allocated);
                if (peer?.Measure(n, m, 1000, Frames) is double godot) theirs.Add(godot);
            }
            double a = Median(ours);
            string godotText = theirs.Count > 0 ? Median(theirs).ToString("F1", CultureInfo.InvariantCulture) : "-";
            string ratio = theirs.Count > 0 ? (a / Median(theirs)).ToString("F3", CultureInfo.InvariantCulture) : "-";
            output.WriteLine($"{n} | {m} | {a:F1} | {Median(steady):F1} | {bytes / (double)Frames:F1} | {godotText} | {ratio}");
        }
        return 0;
    }

    /// <summary>Mean µs per frame over every frame after set-up, over the last half alone, and bytes allocated in the last half.</summary>
    private static (double All, double Steady, long Bytes) MeasureOurs(int n, int m)
    {
        // The last variant's garbage is collected first, so no collection of it lands inside this one's frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var scene = new StressScene(n, m);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames / 2; i++) scene.Host.RunOneFrame();
        long half = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames / 2; i++) scene.Host.RunOneFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        long end = Stopwatch.GetTimestamp();
        double all = Stopwatch.GetElapsedTime(start, end).TotalMicroseconds / Frames;
        double steady = Stopwatch.GetElapsedTime(half, end).TotalMicroseconds / (Frames / 2);
        return (all, steady, bytes);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
