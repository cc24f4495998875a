/*
 * Checks the order in which DataFolder.Resolve picks its folder, passing it a lookup backed by a
 * dictionary so the test sets no real environment variable.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Services;

public class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/espada-ci", "/xdg", "/home/u", "/tmp/espada-ci")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Espada")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/Espada")]   // a relative data home is ignored
    [InlineData("", null, "/home/u", "/home/u/.local/share/Espada")]
    public void The_data_folder_follows_the_override_then_the_xdg_data_home_then_the_home(string? overridden, string? xdg, string home, string expected)
    {
        // The expected paths are Unix paths, so on Windows the cases return early and check
        // nothing.
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { [DataFolder.OverrideVariable] = overridden, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(name => env.GetValueOrDefault(name)));
    }
}
