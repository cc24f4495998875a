/*
 * Covers the ordinary life of the settings store: values written on set, files replaced through a
 * temporary one, failed writes, and unreadable files set aside. A second Open on the same folder
 * plays the next launch, so what it reads must have come from disk. The log is checked as well,
 * because normal use must stay silent and a lasting failure must be reported only once.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Services;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-settings-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string SettingsFile => Path.Combine(dir, FileSettingsStore.FileName);

    private FileSettingsStore Open() => FileSettingsStore.InFolder(dir, log);

    [Fact]
    public void Values_written_are_read_back_by_the_next_launch()
    {
        var first = Open();
        Assert.False(first.HasKey("Level"));
        Assert.Equal(0, first.GetInt("Level"));
        // A missing key gives the caller's fallback, or 0 when none is passed.
        Assert.Equal(-1, first.GetInt("Level", -1));
        first.SetInt("Level", 4);
        first.SetInt("level", -7);   // keys are case-sensitive
        first.SetInt("Sound", 1);

        // Written through on set: no save or quit is needed.
        var second = Open();
        Assert.Equal(4, second.GetInt("Level"));
        Assert.Equal(-7, second.GetInt("level"));
        Assert.True(second.HasKey("Sound"));

        second.DeleteAll();
        // DeleteAll is written through like a set, so a new store no longer finds the key.
        Assert.False(Open().HasKey("Level"));
        // Starting without any file is normal and logs nothing.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_data_folder_is_created_on_first_write()
    {
        // Neither folder exists yet, so the write has to create both levels.
        var nested = Path.Combine(dir, "a", "b");
        var store = FileSettingsStore.InFolder(nested, log);
        store.SetInt("Level", 1);
        Assert.True(File.Exists(Path.Combine(nested, FileSettingsStore.FileName)));
    }

    [Fact]
    public void A_write_goes_through_a_temporary_file_and_leaves_none_behind()
    {
        var store = Open();
        store.SetInt("Level", 2);
        // Lists the whole folder, so a leftover temporary file of any name would show up.
        Assert.Equal(new[] { FileSettingsStore.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Contains("\"Level\": 2", File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void A_failed_write_keeps_play_going_in_memory_says_so_once_and_a_later_write_works()
    {
        var store = Open();
        store.SetInt("Level", 2);
        // A folder standing where the file should be makes every rename fail.
        File.Delete(SettingsFile);
        Directory.CreateDirectory(Path.Combine(SettingsFile, "blocker"));
        // Both sets fail to reach the disk, yet memory moves on to 5 and only the first failure is
        // logged.
        store.SetInt("Level", 3);
        store.SetInt("Level", 5);
        Assert.Equal(5, store.GetInt("Level"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved"));
        // The only entry left is the blocking folder itself, so each failed write also removed its
        // temporary file.
        Assert.Equal(new[] { FileSettingsStore.FileName }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));

        Directory.Delete(SettingsFile, recursive: true);
        // No value has changed since the failure, so Save must still know that 5 is unsaved and
        // write it.
        store.Save();
        Assert.Equal(5, Open().GetInt("Level"));
    }

    [Theory]
    [InlineData("[1, 2, 3]")]                  // not an object
    [InlineData("\u0000\u0001garbage")]
    [InlineData("\"Level\"")]                   // a lone string
    public void A_corrupt_file_is_kept_aside_logged_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(SettingsFile, content);
        var store = Open();
        // Unlike a file cut short, this content has no readable entries to keep, so every key is
        // missing.
        Assert.False(store.HasKey("Level"));
        Assert.NotNull(store.BackupPath);
        Assert.Equal(content, File.ReadAllText(store.BackupPath!));
        // The message has to name the backup, so that the player can find the old file.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(store.BackupPath!));

        // Playing on writes a fresh file and never touches the backup.
        store.SetInt("Level", 1);
        Assert.Equal(content, File.ReadAllText(store.BackupPath!));
        Assert.Equal(1, Open().GetInt("Level"));
    }

    [Fact]
    public void Two_corrupt_launches_keep_two_backups()
    {
        File.WriteAllText(SettingsFile, "first");
        // Opening moves the first file aside, which leaves the name free for the second.
        var a = Open();
        File.WriteAllText(SettingsFile, "second");
        var b = Open();
        // The launches follow each other at once, so backup names must differ even then, or the
        // second would replace the first.
        Assert.NotEqual(a.BackupPath, b.BackupPath);
        Assert.Equal("first", File.ReadAllText(a.BackupPath!));
        Assert.Equal("second", File.ReadAllText(b.BackupPath!));
    }

    [Fact]
    public void A_file_with_comments_and_trailing_commas_still_reads()
    {
        File.WriteAllText(SettingsFile, "{\n  // edited by hand\n  \"Level\": 6,\n}\n");
        Assert.Equal(6, Open().GetInt("Level"));
        // Such hand edits are accepted fully, without a warning.
        Assert.Empty(log.Lines);
    }
}
