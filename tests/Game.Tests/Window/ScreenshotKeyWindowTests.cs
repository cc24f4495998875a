using System.Diagnostics;
using Xunit.Abstractions;

namespace Espada.Game.Tests.Window;

/// <summary>
/// F12 pressed on the real keyboard (through the X test extension, by xdotool) saves one screenshot, into the
/// screenshots folder of the data folder the game was given, and nothing anywhere else: not in the folder the game
/// was started from, where the window library would put its own copy, nor in the home folder.
/// </summary>
[Collection(WindowCollection.Name)]
public class ScreenshotKeyWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [SkippableFact]
    public async Task F12_saves_one_shot_into_the_given_data_folder_and_nowhere_else()
    {
        display.RequireScreen();
        string xdotool = RequireTool("xdotool");
        string folder = Path.Combine(Path.GetTempPath(), $"espada-f12-{Guid.NewGuid():N}");
        string started = Path.Combine(folder, "started-here"), home = Path.Combine(folder, "home"), data = Path.Combine(folder, "data");
        Directory.CreateDirectory(started);
        Directory.CreateDirectory(home);
        try
        {
            // The press comes once the level runs; the game goes on a few seconds more, then stops by itself.
            var xdo = new ProcessStartInfo(xdotool,
                "search --sync --name \"^Espada\" mousemove --sync --window %1 300 200 sleep 3 keydown F12 sleep 0.3 keyup F12")
            { UseShellExecute = false, RedirectStandardError = true };
            display.Share(xdo);
            using var press = Process.Start(xdo)!;
            var (code, said) = await GameProcess.RunAsync(display, output,
                ["--scene", "Level1", "--frames", "480", "--no-adverts", "--data-dir", data],
                new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "", ["ESPADA_DATA_DIR"] = "" },
                workingDirectory: started);
            Assert.True(press.WaitForExit(20000), "xdotool did not finish");
            Assert.True(press.ExitCode == 0, $"xdotool failed: {press.StandardError.ReadToEnd()}");
            Assert.Equal(0, code);

            string shots = Path.Combine(data, "screenshots");
            var saved = Directory.Exists(shots) ? Directory.GetFiles(shots) : [];
            string shot = Assert.Single(saved);
            Assert.Matches(@"espada-\d{8}-\d{6}-\d{3}\.png$", shot);
            Assert.Contains($"screenshot saved to {shot}", said);
            var picture = PngImage.Read(shot);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.Empty(Directory.GetFileSystemEntries(started));
            Assert.Empty(Directory.GetFiles(home, "*.png", SearchOption.AllDirectories));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string RequireTool(string name)
    {
        foreach (var path in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(path, name);
            if (File.Exists(candidate)) return candidate;
        }
        string problem = $"this window test needs {name} (apt-get install {name})";
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(problem);
        throw new SkipException(problem);
    }
}
