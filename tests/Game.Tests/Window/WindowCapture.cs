using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

/// <summary>Runs a scene in a real window for a few frames and reads back the screenshot taken at the last one.</summary>
public static class WindowCapture
{
    /// <summary>
    /// Builds the scene, runs it to <paramref name="frames"/> and returns the picture, the log and the world as it
    /// ended; <paramref name="configure"/> may change the window's options.
    /// </summary>
    public static WindowRun Run(Action<World> build, int width = 640, int height = 360, int frames = 4,
        Func<DesktopOptions, DesktopOptions>? configure = null)
    {
        string path = Path.Combine(Path.GetTempPath(), $"espada-window-test-{Guid.NewGuid():N}.png");
        var log = new MemoryLog();
        var world = new World(seed: 1) { Log = log };
        var options = new DesktopOptions { Width = width, Height = height, ScreenshotPath = path, ScreenshotFrame = frames };
        var backend = new DesktopBackend(configure?.Invoke(options) ?? options);
        using (var host = new GameHost(world, backend))
        {
            world.Scenes.Add(new CodeScene("Window test", build));
            world.Scenes.LoadNow("Window test");
            host.Run(frames + 10);
        }
        Assert.True(File.Exists(path), "no screenshot was written:\n" + string.Join("\n", log.Lines.Select(l => $"{l.Level}: {l.Message}")));
        try
        {
            var picture = PngImage.Read(path);
            Assert.Equal((width, height), (picture.Width, picture.Height));
            return new WindowRun(picture, log, world);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
