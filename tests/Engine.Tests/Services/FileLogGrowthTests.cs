/*
 * Floods a FileLog in three ways and checks what reaches the file and the console: one line back
 * to back, two lines in turn, and lines that all differ. Each test closes the log before it reads
 * the file, because a pending repeat count is still owed at that point. Each one works in its own
 * temporary folder, removed by Dispose.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Services;

/// <summary>A run that logs without end (a component logging every frame) never fills the disk.</summary>
public sealed class FileLogGrowthTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Cuts the 24 characters that stand before the level name, so texts compare exactly; a shorter
    /// line would throw here.
    /// </summary>
    private string[] FileLines() => File.ReadAllLines(Path.Combine(dir, FileLog.FileName)).Select(l => l[24..]).ToArray();

    [Fact]
    public void A_line_repeated_back_to_back_is_written_once_with_a_count()
    {
        using (var log = new FileLog(dir, TextWriter.Null))
        {
            // The first copy is written and the other 999 are only counted; the count comes out
            // when a different line arrives.
            for (int i = 0; i < 1000; i++) log.Warning("no scene 'Lvl1' to load");
            log.Info("loaded");
            log.Info("done");
            log.Info("done");
        }
        // Nothing follows the second "done", so its count can only come from closing the log.
        Assert.Equal(
            ["warning no scene 'Lvl1' to load", "warning [the line before was repeated 999 more times]", "info loaded", "info done", "info [the line before was repeated 1 more time]"],
            FileLines());
    }

    [Fact]
    public void Lines_said_over_and_over_in_turn_are_left_out_after_a_few_copies()
    {
        var console = new StringWriter();
        using (var log = new FileLog(dir, console) { ConsoleLevel = LogLevel.Warning })
            for (int frame = 0; frame < 10_000; frame++)
            {
                log.Warning("gyroscope: no scene 'Nope'");
                log.Debug("gyroscope: tilt 0");
            }
        var lines = FileLines();
        // The two messages alternate, so neither repeats back to back; each gets MaxCopies copies
        // plus one closing notice.
        Assert.Equal(2 * (RepeatFilter.MaxCopies + 1), lines.Length);
        Assert.Contains("later copies are left out", lines[^2]);
        Assert.Equal(RepeatFilter.MaxCopies + 1, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_file_stops_at_its_size_limit_and_says_so()
    {
        var console = new StringWriter();
        using (var log = new FileLog(dir, console) { ConsoleLevel = LogLevel.Error })
            for (int step = 0; step < 200_000; step++) log.Debug($"physics step {step}: body 12 moved to (0.000, 1.250, 3.500)");
        var size = new FileInfo(Path.Combine(dir, FileLog.FileName)).Length;
        Assert.InRange(size, FileLog.MaxFileBytes - 1000, FileLog.MaxFileBytes + 1000);
        Assert.Contains("the log file is full", File.ReadLines(Path.Combine(dir, FileLog.FileName)).Last());
        Assert.Contains("is full", console.ToString());
    }
}
