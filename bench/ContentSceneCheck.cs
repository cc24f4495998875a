using System.Diagnostics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>Frames per second and bytes per frame of each build scene of the content project, headless.</summary>
public static class ContentSceneCheck
{
    public static int Run(TextWriter output)
    {
        var dir = ContentProject.FindContentDirectory();
        if (dir == null)
        {
            output.WriteLine("no content folder found; content scenes skipped");
            return 0;
        }
        int failures = 0;
        var probe = new World();
        ContentProject.Load(dir, probe, Game.GameAssembly.Assembly);
        foreach (var scene in probe.Scenes.BuildList)
        {
            var world = new World(seed: 1) { ContinueAfterComponentErrors = true, Log = new FoldingLog() };
            ContentProject.Load(dir, world, Game.GameAssembly.Assembly);
            using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
            world.Scenes.LoadNow(scene.Name);
            // Ten seconds of play first: movers that wait before they set off, and the physics library's own
            // pools, reach their largest in that time.
            for (int i = 0; i < 600; i++) host.RunOneFrame();
            const int frames = 600;
            var (allocated, elapsed) = Measure(host, frames);
            // A scene that moves on by itself (the gyroscope check to the start menu) is measured where it
            // settles: a load is not a steady frame.
            string settled = world.Scenes.ActiveName;
            if (settled != scene.Name)
            {
                for (int i = 0; i < 300; i++) host.RunOneFrame();
                (allocated, elapsed) = Measure(host, frames);
            }
            string where = settled == scene.Name ? "" : $" (measured in {settled}, where it leads)";
            output.WriteLine($"scene {scene.Name}: {world.Objects.Count} objects, {frames / elapsed.TotalSeconds:F0} frames/s, {allocated / (double)frames:F1} bytes allocated/frame{where}");
            if (allocated > 0) failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    private static (long Bytes, TimeSpan Elapsed) Measure(GameHost host, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) host.RunOneFrame();
        return (GC.GetAllocatedBytesForCurrentThread() - bytes, Stopwatch.GetElapsedTime(start));
    }
}
