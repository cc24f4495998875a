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
            var world = new World(seed: 1) { ContinueAfterComponentErrors = true };
            ContentProject.Load(dir, world, Game.GameAssembly.Assembly);
            using var host = new GameHost(world, new HeadlessBackend(1f / 60f));
            world.Scenes.LoadNow(scene.Name);
            for (int i = 0; i < 300; i++) host.RunOneFrame();
            const int frames = 600;
            long start = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) host.RunOneFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var elapsed = Stopwatch.GetElapsedTime(start);
            output.WriteLine($"scene {scene.Name}: {world.Objects.Count} objects, {frames / elapsed.TotalSeconds:F0} frames/s, {allocated / (double)frames:F1} bytes allocated/frame");
            if (allocated > 0) failures++;
        }
        return failures == 0 ? 0 : 1;
    }
}
