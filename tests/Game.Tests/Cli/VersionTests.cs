/*
 * Runs the launcher in-process with string writers and compares what it prints or logs with
 * AppVersion. xUnit makes a new instance for each test, so each gets its own temporary data
 * folder, deleted by Dispose.
 */
using Espada.App;

namespace Espada.Game.Tests.Cli;

/// <summary>The version: printed by --version and written on the log's first line.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-version-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Version_prints_the_version_of_the_build()
    {
        var output = new StringWriter();
        Assert.Equal(0, Launcher.Run(["--version"], output, new StringWriter()));
        Assert.Equal(AppVersion.Full, output.ToString().Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppVersion.Short);
        // Only the start is compared, so with Short 1.2.3 a Full of 1.2.3+abc passes too.
        Assert.StartsWith(AppVersion.Short, AppVersion.Full);
    }

    [Fact]
    public void The_log_begins_with_the_version()
    {
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "1", "--scene", "Sandbox", "--data-dir", dir], new StringWriter(), new StringWriter()));
        var first = File.ReadLines(Path.Combine(dir, "espada.log")).First();
        Assert.EndsWith($" info Espada {AppVersion.Full}", first);
    }
}
