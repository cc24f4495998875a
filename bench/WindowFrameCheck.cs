using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Bench;

/// <summary>
/// Frame work (update and drawing, without the pacing wait) of each build scene in a 1280×720 window with the
/// default settings, over a scripted walk: forward on the touch stick, the camera turned now and then, a jump.
/// Run under a screen (<c>xvfb-run -a -s "-screen 0 1920x1080x24"</c> without one).
/// </summary>
public static class WindowFrameCheck
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(TextWriter output, string? only = null)
    {
        var dir = ContentProject.FindContentDirectory();
        if (dir == null)
        {
            output.WriteLine("no content folder found; window check skipped");
            return 1;
        }
        var probe = new World();
        ContentProject.Load(dir, probe, Game.GameAssembly.Assembly);
        output.WriteLine("scene | median ms | p99 ms | max ms | frames | renderers | culled | batched | draw calls | material changes (per frame)");
        foreach (var scene in probe.Scenes.BuildList)
        {
            if (only != null && scene.Name != only) continue;
            // Each scene from a fresh launch's state, so one measured alone walks the same way as in the full run.
            Soak.GameStateReset.Reset();
            var world = new World(seed: 1) { ContinueAfterComponentErrors = true };
            ContentProject.Load(dir, world, Game.GameAssembly.Assembly);
            // Frames of exactly 1/60 s, so that a run can be repeated frame for frame.
            var backend = new DesktopBackend(new DesktopOptions { FixedFrameTime = 1f / 60f });
            using var host = new GameHost(world, backend);
            if (backend.ShouldClose)
            {
                output.WriteLine("no window could open: run under a screen (xvfb-run)");
                return 1;
            }
            ScriptedInputSource.Attach(world, Walk());
            world.Scenes.LoadNow(scene.Name);
            host.Run(WarmUpFrames);
            backend.FrameTimes.Clear();
            var sum = new RenderStats();
            host.AfterFrame = _ => Add(ref sum, backend.RenderStats);
            host.Run(MeasuredFrames);
            var times = backend.FrameTimes;
            double n = Math.Max(times.Count, 1);
            output.WriteLine($"{scene.Name} | {times.Percentile(0.5) * 1000:F2} | {times.Percentile(0.99) * 1000:F2} | {times.Percentile(1) * 1000:F2} | {times.Count} | " +
                $"{sum.Renderers / n:F0} | {sum.Culled / n:F0} | {sum.BatchedRenderers / n:F0} | {sum.DrawCalls / n:F0} | {sum.MaterialChanges / n:F0}");
        }
        return 0;
    }

    private static void Add(ref RenderStats sum, RenderStats frame)
    {
        sum.Renderers += frame.Renderers;
        sum.Culled += frame.Culled;
        sum.BatchedRenderers += frame.BatchedRenderers;
        sum.OpaqueDraws += frame.OpaqueDraws;
        sum.TransparentDraws += frame.TransparentDraws;
        sum.ParticleSystems += frame.ParticleSystems;
        sum.MaterialChanges += frame.MaterialChanges;
    }

    /// <summary>Saves a PNG of each build scene at frame 240 of the same walk into a folder, to compare drawings by eye and by pixels.</summary>
    public static int Shots(TextWriter output, string folder, Antialiasing? antialiasing = null)
    {
        var dir = ContentProject.FindContentDirectory();
        if (dir == null) return 1;
        var probe = new World();
        ContentProject.Load(dir, probe, Game.GameAssembly.Assembly);
        foreach (var scene in probe.Scenes.BuildList)
        {
            var world = new World(seed: 1) { ContinueAfterComponentErrors = true };
            ContentProject.Load(dir, world, Game.GameAssembly.Assembly);
            string path = Path.Combine(folder, scene.Name + ".png");
            var backend = new DesktopBackend(new DesktopOptions { FixedFrameTime = 1f / 60f, ScreenshotPath = path, ScreenshotFrame = 240, Antialiasing = antialiasing });
            using var host = new GameHost(world, backend);
            ScriptedInputSource.Attach(world, Walk());
            world.Scenes.LoadNow(scene.Name);
            host.Run(240);
            output.WriteLine(path);
        }
        return 0;
    }

    /// <summary>Touch stick held forward from frame 30; a camera turn every 90 frames; a jump every 150.</summary>
    private static InputScript Walk()
    {
        var text = new System.Text.StringBuilder("1 screen 1280 720\n30 touch 0 began 300 300\n31 touch 0 moved 300 400\n");
        for (int frame = 60; frame < WarmUpFrames + MeasuredFrames; frame += 90) text.Append(frame).Append(" vbutton L1 press\n");
        for (int frame = 100; frame < WarmUpFrames + MeasuredFrames; frame += 150) text.Append(frame).Append(" vbutton Fire2 press\n");
        return InputScript.Parse(text.ToString(), "window walk");
    }
}
