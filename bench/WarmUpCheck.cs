using System.Diagnostics;
using System.Globalization;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>
/// How soon a scene's headless frames reach their steady cost after start, each scene in a fresh process (the
/// compiler's state is per process): median frame time over frames 100–200 and 100–600 against frames
/// 1,500–1,800, under the runtime settings this assembly was built with.
/// Run with <c>dotnet run -c Release --project bench -- warmup</c>.
/// </summary>
public static class WarmUpCheck
{
    private const int Frames = 1800;
    public const string ChildCommand = "warmup-scene";

    public static int Run(TextWriter output, bool paced = true)
    {
        var dir = ContentProject.FindContentDirectory();
        if (dir == null)
        {
            output.WriteLine("no content folder found; warm-up check skipped");
            return 1;
        }
        var probe = new World();
        ContentProject.Load(dir, probe, Game.GameAssembly.Assembly);
        output.WriteLine($"tiered compilation {AppContext.GetData("System.Runtime.TieredCompilation") ?? "default"}, tiered PGO {AppContext.GetData("System.Runtime.TieredPGO") ?? "default"}, " +
            $"game code {(IsReadyToRun(typeof(Game.GameAssembly).Assembly) ? "compiled ahead of time (ReadyToRun, as the game is published)" : "compiled as it runs (publish the bench to measure ReadyToRun)")}, " +
            (paced ? "paced at 60 frames a second" : "unpaced"));
        output.WriteLine("scene | frames 100–200 µs | frames 100–600 µs | steady µs (1,500–1,800) | ratio (100–600 / steady)");
        foreach (var scene in probe.Scenes.BuildList)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            // Started as "dotnet Espada.Bench.dll", the child needs the assembly named too.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(WarmUpCheck).Assembly.Location);
            start.ArgumentList.Add(ChildCommand);
            start.ArgumentList.Add(scene.Name);
            if (!paced) start.ArgumentList.Add("unpaced");
            using var child = Process.Start(start)!;
            string line = child.StandardOutput.ReadToEnd().Trim();
            child.WaitForExit();
            output.WriteLine($"{scene.Name} | {line}");
        }
        return 0;
    }

    /// <summary>In the child: runs one scene and prints its three medians and their ratio.</summary>
    public static int RunScene(TextWriter output, string name, bool paced = true)
    {
        var dir = ContentProject.FindContentDirectory()!;
        var world = new World(seed: 1) { ContinueAfterComponentErrors = true };
        ContentProject.Load(dir, world, Game.GameAssembly.Assembly);
        using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
        world.Scenes.LoadNow(name);
        var times = new double[Frames];
        long begin = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.RunOneFrame();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            // Paced as the game is, 60 frames a second: the compiler's tiering runs on the clock, not on frames.
            var wait = TimeSpan.FromSeconds((i + 1) / 60.0) - Stopwatch.GetElapsedTime(begin);
            if (paced && wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        double early = Median(times, 100, 200), warm = Median(times, 100, 600), steady = Median(times, 1500, 1800);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{early:F1} | {warm:F1} | {steady:F1} | {warm / steady:F2}"));
        return 0;
    }

    /// <summary>True when the assembly's file carries precompiled code (a ReadyToRun header).</summary>
    private static bool IsReadyToRun(System.Reflection.Assembly assembly)
    {
        using var file = File.OpenRead(assembly.Location);
        using var pe = new System.Reflection.PortableExecutable.PEReader(file);
        return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    private static double Median(double[] times, int from, int to)
    {
        var part = times[from..to];
        Array.Sort(part);
        return part[part.Length / 2];
    }
}
