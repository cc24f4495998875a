/*
 * Puts broken content where the settings file belongs, opens a store on it, and checks the values
 * kept, the lines logged and the fate of the file. Two outcomes are told apart: a bad value or key
 * costs only itself, while damage to the structure ends the reading and moves the file to
 * BackupPath. Many tests then open a second store, which stands for the next launch and shows what
 * really reached the disk. All stores of a test share one log, so line counts cover every Open
 * made so far.
 */
using System.Diagnostics;
using System.Text;
using Espada.Engine;

namespace Espada.Engine.Tests.Services;

/// <summary>Damaged settings files: the game always starts, keeps what it can and says so once.</summary>
public sealed class FileSettingsDamageTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-settings-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string SettingsFile => Path.Combine(dir, FileSettingsStore.FileName);

    private FileSettingsStore Open() => FileSettingsStore.InFolder(dir, log);

    [Theory]
    [InlineData("{ \"Sound\": \"three\", \"Level\": 4 }", "\"Sound\"")]   // not a number
    [InlineData("{ \"Sound\": \"on\", \"Level\": 4 }", "\"Sound\"")]
    [InlineData("{ \"Level\": 4, \"Sound\": 0.5 }", "\"Sound\"")]          // not whole
    [InlineData("{ \"Level\": 4, \"Sound\": 99999999999 }", "\"Sound\"")]  // too big
    [InlineData("{ \"Sound\": [1], \"Level\": 4, \"Music\": { \"a\": 1 } }", "\"Sound\", \"Music\"")]
    [InlineData("{ \"Sound\": true, \"Level\": 4, \"Music\": null }", "\"Sound\", \"Music\"")]
    public void A_bad_value_is_skipped_with_one_warning_and_the_rest_is_kept(string content, string named)
    {
        File.WriteAllText(SettingsFile, content);
        var store = Open();
        Assert.Equal(4, store.GetInt("Level"));
        Assert.False(store.HasKey("Sound"));
        // One unusable value is not damage to the file: no backup is made, and the text stays as
        // the player left it.
        Assert.Null(store.BackupPath);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The space after the names pins the end of the list: with "Sound" expected, a message
        // listing "Sound", "Music" would fail, as a comma follows.
        Assert.Contains(named + " ", line.Message);
        Assert.Equal(content, File.ReadAllText(SettingsFile));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF }, "{ \"Sound\": \"o", "\" }")]              // in a text value: that key only
    [InlineData(new byte[] { 0xC3, 0x28 }, "{ \"Sou", "nd\": 1 }")]            // in a key's name: that key only
    public void An_invalid_utf8_byte_inside_text_skips_that_key(byte[] bad, string before, string after)
    {
        // Cutting the first two characters of the prefix drops its own "{ ", so Level can go in
        // front. The first case becomes { "Level": 6, "Sound": "o, then the bad byte, then " }.
        File.WriteAllBytes(SettingsFile, [.. Encoding.UTF8.GetBytes("{ \"Level\": 6, " + before[2..]), .. bad, .. Encoding.UTF8.GetBytes(after)]);
        var store = Open();
        Assert.Equal(6, store.GetInt("Level"));
        Assert.False(store.HasKey("Sound"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_invalid_utf8_byte_outside_text_keeps_what_came_before_and_the_file_aside()
    {
        // The bad byte sits between two entries, where no key can take the blame, so reading stops
        // there: Level is kept and Sound is lost.
        byte[] bytes = [.. "{ \"Level\": 5, "u8, 0xFF, .. " \"Sound\": 1 }"u8];
        File.WriteAllBytes(SettingsFile, bytes);
        var store = Open();
        Assert.Equal(5, store.GetInt("Level"));
        Assert.Equal(bytes, File.ReadAllBytes(store.BackupPath!));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("kept \"Level\""));
        // What was kept is saved at once, so the next launch has it even if this one never writes.
        Assert.Equal(5, Open().GetInt("Level"));
    }

    [Theory]
    [InlineData("{ \"Level\": 3,")]
    [InlineData("{ \"Level\": 3, \"Sou")]
    [InlineData("{ \"Level\": 3 } trailing")]
    public void A_file_cut_short_keeps_the_values_before_the_damage(string content)
    {
        File.WriteAllText(SettingsFile, content);
        var store = Open();
        Assert.Equal(3, store.GetInt("Level"));
        // Text after a complete object counts as damage too, so even the third case is backed up
        // byte for byte.
        Assert.Equal(content, File.ReadAllText(store.BackupPath!));
        // Counted before the next Open, which adds to the same log.
        Assert.Single(log.Lines);
        Assert.Equal(3, Open().GetInt("Level"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("\0\0\0\0")]   // what a crash can leave on some file systems
    public void An_empty_file_starts_from_defaults_and_says_so_once(string content)
    {
        File.WriteAllText(SettingsFile, content);
        var store = Open();
        Assert.False(store.HasKey("Level"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("empty"));
        store.SetInt("Level", 2);
        Assert.Equal(2, Open().GetInt("Level"));
    }

    [Fact]
    public void A_huge_file_is_not_read_but_kept_aside()
    {
        // SetLength gives the file its size, 64 × 1,048,576 = 67,108,864 bytes, without the test
        // writing any content.
        using (var f = File.Create(SettingsFile)) f.SetLength(64L << 20);
        var store = Open();
        Assert.False(store.HasKey("Level"));
        // The full length at BackupPath shows that the file was set aside whole, not cut down.
        Assert.Equal(64L << 20, new FileInfo(store.BackupPath!).Length);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("larger than"));
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_does_not_hang_the_start()
    {
        // Opening a pipe for reading normally blocks until someone opens it for writing, and
        // nobody does here, so the store has to look at the file type first. This needs the mkfifo
        // command.
        Process.Start("mkfifo", SettingsFile).WaitForExit();
        var store = Open();
        Assert.False(store.HasKey("Level"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not a regular file"));
        // The write puts a regular file in the pipe's place; otherwise the next Open could not
        // read 2.
        store.SetInt("Level", 2);
        Assert.Equal(2, Open().GetInt("Level"));
    }
}
