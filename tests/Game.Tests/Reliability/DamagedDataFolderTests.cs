/*
 * Runs the game headless for five frames of the Demo scene through Launcher.Run, in the test's own
 * process, and checks the exit code and what reaches the error writer. Each test first spoils the
 * data folder, then calls Run and counts the lines. xUnit builds a new instance for every case, so
 * each has its own temporary folder, which Dispose deletes.
 */
using System.Text;
using Espada.App;
using Espada.Engine;

namespace Espada.Game.Tests.Reliability;

/// <summary>The whole game started on a damaged or unwritable data folder: it starts, keeps what it can and says so once.</summary>
public sealed class DamagedDataFolderTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-data-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Blank lines are dropped, so the counts cover only lines with text; standard output goes to a
    /// writer nobody reads.
    /// </summary>
    private (int Code, string[] Lines) Run(string dataFolder)
    {
        var error = new StringWriter();
        int code = Launcher.Run(["--headless", "--frames", "5", "--scene", "Demo", "--data-dir", dataFolder], new StringWriter(), error);
        return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// In the first case 0xC3 opens a two-byte sequence that 0x28 cannot continue, which makes the
    /// key invalid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[], string> BadSettings => new()
    {
        { "invalid UTF-8", [.. "{ \"Level\": 4, \""u8, 0xC3, 0x28, .. "\": 1 }"u8], "not a whole number" },
        { "a bad value", "{ \"Level\": 4, \"Sound\": \"on\" }"u8.ToArray(), "not a whole number" },
        { "cut short", "{ \"Level\": 4, \"So"u8.ToArray(), "could not be read whole" },
        { "empty", [], "is empty" },
        { "garbage", "\u0001\u0002garbage"u8.ToArray(), "could not be read whole" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Damaged_settings_start_the_game_with_one_line_and_what_could_be_kept(string what, byte[] content, string said)
    {
        File.WriteAllBytes(Path.Combine(dir, FileSettingsStore.FileName), content);
        var (code, lines) = Run(dir);
        Assert.True(code == 0, what + ": " + string.Join("\n", lines));
        var line = Assert.Single(lines);
        Assert.Contains(said, line);
        // GetString replaces invalid bytes instead of throwing, so the first three cases expect 4,
        // while the empty and garbage ones expect the default 0.
        bool levelKept = Encoding.UTF8.GetString(content).Contains("\"Level\": 4", StringComparison.Ordinal);
        Assert.Equal(levelKept ? 4 : 0, FileSettingsStore.InFolder(dir, new MemoryLog()).GetInt("Level"));
    }

    [Fact]
    public void A_huge_settings_file_starts_the_game_from_defaults_with_one_line()
    {
        // SetLength gives the file 104,857,600 bytes without writing any content.
        using (var f = File.Create(Path.Combine(dir, FileSettingsStore.FileName))) f.SetLength(100L << 20);
        var (code, lines) = Run(dir);
        Assert.Equal(0, code);
        Assert.Contains("larger than", Assert.Single(lines));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_lets_the_game_play_and_says_so_once_each()
    {
        // A file where the folder should be: nothing under it can be created, as on a read-only disk.
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "");
        var (code, lines) = Run(Path.Combine(blocked, "Espada"));
        Assert.Equal(0, code);
        Assert.Single(lines, l => l.Contains("log file"));
        Assert.Single(lines, l => l.Contains("settings could not be saved"));
        // Together with the two checks above, this rules out any third message.
        Assert.Equal(2, lines.Length);
    }
}
