/*
 * Takes launch arguments and environment variables through the real argument parser, then through
 * Launcher to the data folder and its screenshots folder, and last to the file name Screenshots
 * builds there.
 */
using Espada.App;
using Espada.App.CommandLine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

/// <summary>The player's screenshots (F12) go into "screenshots" in the data folder, wherever the command line or the environment puts it.</summary>
public class ScreenshotPathTests
{
    /// <summary>
    /// Single-digit parts show the zero padding, and the 890 milliseconds become the last group:
    /// 20250304-050607-890.
    /// </summary>
    private static readonly DateTime moment = new(2025, 3, 4, 5, 6, 7, 890);

    /// <summary>
    /// With only HOME set the path falls back to .local/share; the last row sets all three sources,
    /// and the argument must win.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/ana/.local/share/Espada/screenshots")]
    [InlineData(null, null, "/home/ana/xdg", "/home/ana/xdg/Espada/screenshots")]
    [InlineData(null, "/tmp/ci-data", null, "/tmp/ci-data/screenshots")]
    [InlineData("/tmp/given", null, null, "/tmp/given/screenshots")]
    [InlineData("/tmp/given", "/tmp/ci-data", "/home/ana/xdg", "/tmp/given/screenshots")]
    public void Player_screenshots_go_beside_the_settings_in_the_data_folder(string? dataDir, string? movedData, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A null value stays in the dictionary, so the lookup returns null for it just as for a
        // missing name.
        var variables = new Dictionary<string, string?> { ["HOME"] = "/home/ana", ["ESPADA_DATA_DIR"] = movedData, ["XDG_DATA_HOME"] = xdg };
        string[] args = dataDir == null ? [] : ["--data-dir", dataDir];
        var options = new LaunchCommand().Parse(args, TextWriter.Null, out _)!;

        string folder = Launcher.ScreenshotFolderOf(Launcher.DataFolderOf(options, name => variables.GetValueOrDefault(name)));

        Assert.Equal(expected, folder);
        Assert.Equal(expected + "/espada-20250304-050607-890.png", Screenshots.UserFilePath(moment, folder));
    }
}
