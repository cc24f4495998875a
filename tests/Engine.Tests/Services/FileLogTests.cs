/*
 * Covers where a FileLog sends its lines, what a second run does with the first run's file, and
 * what is left when no file can be opened. A StringWriter stands for stderr, so its whole text can
 * be compared. The logs are closed before their files are read.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Services;

public sealed class FileLogTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_line_goes_to_the_file_and_serious_ones_to_stderr_and_the_last_run_is_kept()
    {
        var console = new StringWriter();
        using (var first = new FileLog(dir, console) { ConsoleLevel = LogLevel.Warning })
        {
            first.Debug("loading scene");
            first.Warning("scene 'X' has no camera");
        }
        // Opening a second log on the same folder moves the first run's lines to PreviousFileName
        // and starts a new file.
        using (var second = new FileLog(dir, console))
            second.Error("content/scenes/A.json:4: unknown field");

        // The debug line is missing here because it is below ConsoleLevel, yet the file has it.
        Assert.Equal("espada: warning: scene 'X' has no camera\nespada: error: content/scenes/A.json:4: unknown field\n", console.ToString().Replace("\r", ""));
        var previous = File.ReadAllLines(Path.Combine(dir, FileLog.PreviousFileName));
        Assert.Collection(previous, l => Assert.EndsWith(" debug loading scene", l), l => Assert.EndsWith(" warning scene 'X' has no camera", l));
        Assert.EndsWith(" error content/scenes/A.json:4: unknown field", Assert.Single(File.ReadAllLines(Path.Combine(dir, FileLog.FileName))));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_stderr()
    {
        var blocked = Path.Combine(dir, "blocked");
        // A regular file at the folder's path means no log file can be created beneath it.
        File.WriteAllText(blocked, "a file where the folder should be");
        var console = new StringWriter();
        using var log = new FileLog(blocked, console);
        log.Error("still heard");
        Assert.Contains("cannot write the log file", console.ToString());
        Assert.Contains("espada: error: still heard", console.ToString());
    }
}
