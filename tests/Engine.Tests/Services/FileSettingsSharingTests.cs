/*
 * Opens several stores on one folder to act as processes that each hold their own copy of the
 * settings in memory. A save has to merge with what the file holds by then: changed keys win,
 * except that a key listed as never lowered keeps the higher value. The remaining tests look at
 * the temporary files used for writing, both planted links and leftovers.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Services;

/// <summary>Two game processes on one data folder, and files planted where the store writes.</summary>
public sealed class FileSettingsSharingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("espada-settings-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string SettingsFile => Path.Combine(dir, FileSettingsStore.FileName);

    /// <summary>
    /// Level is the progress key in these tests; the other keys may go down as well as up.
    /// </summary>
    private FileSettingsStore Open() => FileSettingsStore.InFolder(dir, log, neverLowered: ["Level"]);

    [Fact]
    public void A_stale_process_saving_at_quit_never_lowers_the_others_progress()
    {
        // Opened before the other store writes, so its memory holds no Level when it saves.
        var stale = Open();
        stale.SetInt("Sound", 1);
        var fresh = Open();
        fresh.SetInt("Level", 5);

        stale.Save();                       // the write at quit
        Assert.Equal(5, Open().GetInt("Level"));
        stale.SetInt("Level", 3);           // even a change of its own keeps the higher progress
        Assert.Equal(5, Open().GetInt("Level"));
        // The merge also updates the store's own memory: of its 3 and the file's 5, it goes on
        // with 5.
        Assert.Equal(5, stale.GetInt("Level"));
        Assert.Equal(1, Open().GetInt("Sound"));
    }

    [Fact]
    public void Other_keys_keep_each_processes_own_changes()
    {
        var a = Open();
        var b = Open();
        a.SetInt("Sound", 0);
        b.SetInt("Music", 0);
        // This store never saw Music change, so its write must take Music from the file, not from
        // its memory.
        a.SetInt("Level", 2);
        var read = Open();
        // The fallback of -1 tells a stored 0 from a key that is missing.
        Assert.Equal((0, 0, 2), (read.GetInt("Sound", -1), read.GetInt("Music", -1), read.GetInt("Level")));
        // A key this process changed is its own, even lower, unless it is progress.
        b.SetInt("Sound", 1);
        Assert.Equal(1, Open().GetInt("Sound"));
    }

    [Fact]
    public void A_planted_link_at_the_old_temporary_name_is_never_followed()
    {
        var outside = Directory.CreateTempSubdirectory("espada-outside-").FullName;
        try
        {
            var victim = Path.Combine(outside, "victim.txt");
            File.WriteAllText(victim, "precious");
            // Writing to this fixed name would go through the link and overwrite the victim.
            File.CreateSymbolicLink(SettingsFile + ".tmp", victim);
            Open().SetInt("Level", 2);
            Assert.Equal("precious", File.ReadAllText(victim));
            Assert.Equal(2, Open().GetInt("Level"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Each_write_uses_its_own_temporary_file_and_stale_ones_are_cleared()
    {
        var names = new HashSet<string> { AtomicFile.TempName(SettingsFile), AtomicFile.TempName(SettingsFile) };
        Assert.Equal(2, names.Count);

        var stale = AtomicFile.TempName(SettingsFile);
        File.WriteAllText(stale, "{}");
        // Age decides: a leftover one hour old is cleared by Open, while one just written stays.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        var recent = AtomicFile.TempName(SettingsFile);   // another process may be writing this one now
        File.WriteAllText(recent, "{}");
        Open();
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(recent));
    }
}
