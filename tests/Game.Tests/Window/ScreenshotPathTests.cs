/*
 * Checks the full path Screenshots.UserFilePath returns for a fixed moment, handing it the
 * environment lookup, the pictures folder and the folder-exists answer as arguments.
 */
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class ScreenshotPathTests
{
    private static readonly DateTime moment = new(2025, 3, 4, 5, 6, 7, 890);

    /// <summary>
    /// The last row shows precedence: a moved data folder wins even though the pictures folder
    /// exists.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/ana/Pictures", true, "/home/ana/Pictures/Espada/espada-20250304-050607-890.png")]
    [InlineData(null, "/home/ana/Pictures", false, "/home/ana/.local/share/Espada/screenshots/espada-20250304-050607-890.png")]
    [InlineData(null, "", false, "/home/ana/.local/share/Espada/screenshots/espada-20250304-050607-890.png")]
    [InlineData("/tmp/ci-data", "/home/ana/Pictures", true, "/tmp/ci-data/screenshots/espada-20250304-050607-890.png")]
    public void PlayerScreenshotsGoToPicturesOrElseTheDataFolder(string? movedData, string pictures, bool picturesExist, string expected)
    {
        // The expected paths are Linux ones; on other systems the test returns early and counts as
        // passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        var variables = new Dictionary<string, string?> { ["HOME"] = "/home/ana", ["ESPADA_DATA_DIR"] = movedData };

        string path = Screenshots.UserFilePath(moment, name => variables.GetValueOrDefault(name), pictures, _ => picturesExist);

        Assert.Equal(expected, path);
    }
}
