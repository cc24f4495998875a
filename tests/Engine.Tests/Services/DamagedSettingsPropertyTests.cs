using System.Text;
using CsCheck;
using Espada.Engine.Tests.Assets;

namespace Espada.Engine.Tests.Services;

/// <summary>Generated damage to the settings file: it is always read as far as it can be, and never throws.</summary>
public sealed class DamagedSettingsPropertyTests : IDisposable
{
    public const int Tries = 500;

    private const string Valid = "{\n  // by hand\n  \"Level\": 7,\n  \"Sound\": 1,\n  \"Music\": 0,\n}\n";

    private readonly string dir = Directory.CreateTempSubdirectory("espada-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_damaged_settings_file_opens_says_at_most_two_lines_and_saves_again()
    {
        var original = Encoding.UTF8.GetBytes(Valid);
        Gen.Int.Array[3, 18].Select(p => DamagedFilePropertyTests.Mutate(original, p)).Sample(bytes =>
        {
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            var path = Path.Combine(dir, FileSettingsStore.FileName);
            File.WriteAllBytes(path, bytes);
            var log = new MemoryLog();
            var store = new FileSettingsStore(path, log);
            // One line for bad keys and one for the damage, at most; a file that reads whole is left as it was.
            Assert.InRange(log.Lines.Count, 0, 2);
            if (store.BackupPath == null) Assert.Equal(bytes, File.ReadAllBytes(path));
            store.SetInt("Level", 9);
            Assert.Equal(9, new FileSettingsStore(path, new MemoryLog()).GetInt("Level"));
        }, iter: Tries, threads: 1);
    }
}
