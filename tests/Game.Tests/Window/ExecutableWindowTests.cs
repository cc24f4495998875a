/*
 * Runs the built game as a separate process through GameProcess, asks it for one screenshot in a
 * fresh temporary folder, and checks the exit code, the printed message and the saved picture.
 */
using Xunit.Abstractions;

namespace Espada.Game.Tests.Window;

/// <summary>The built game, started as a player or a bug report would: a window, a screenshot, and out.</summary>
[Collection(WindowCollection.Name)]
public class ExecutableWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [SkippableFact]
    public async Task TheGameTakesTheScreenshotItWasAskedForAndCloses()
    {
        display.RequireScreen();
        // The GUID gives each run its own folder, so a picture left by another run can't be
        // mistaken for this one.
        string folder = Path.Combine(Path.GetTempPath(), $"espada-run-{Guid.NewGuid():N}");
        string shot = Path.Combine(folder, "shot.png");
        Directory.CreateDirectory(folder);
        try
        {
            var (code, said) = await GameProcess.RunAsync(display, output,
                ["--scene", "Level1", "--screenshot", shot, "--frames", "20", "--data-dir", Path.Combine(folder, "data")]);
            Assert.Equal(0, code);
            Assert.Contains("screenshot saved", said);

            var picture = PngImage.Read(shot);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            var colours = new HashSet<(int, int, int)>();
            // Every 16th pixel both ways gives 80 × 45 = 3600 samples. A blank or plainly cleared
            // window would yield only a colour or so, far below the 50 asked for.
            for (int y = 0; y < picture.Height; y += 16)
                for (int x = 0; x < picture.Width; x += 16) colours.Add(picture[x, y]);
            Assert.True(colours.Count > 50, $"the picture should show a scene, it has {colours.Count} colours");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
