using System.Text.Json;

namespace Espada.Engine;

/// <summary>
/// Stored integer settings in a JSON object file (<c>{"Level": 3}</c>), written through on every change and
/// at quit. Writes are atomic (<see cref="AtomicFile"/>), so a crash mid-write leaves the previous file whole.
/// A value that is not a whole number is skipped with one warning and the rest kept; a damaged file keeps what
/// could be read, is moved aside as a backup, and is said once. Another process may share the file: each write
/// re-reads it, keeps the other's changes to keys this one did not change, and never lowers a progress key.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>File name of the settings inside the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private readonly HashSet<string> neverLowered;
    private readonly object gate = new();
    private readonly ILog log;
    private bool writable = true;
    private bool cleared;
    private bool lastWriteFailed;

    /// <summary>Opens the settings file at a path (it need not exist yet).</summary>
    /// <param name="neverLowered">Progress keys: a save keeps the higher of this process's value and the file's.</param>
    public FileSettingsStore(string path, ILog log, IEnumerable<string>? neverLowered = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        this.neverLowered = new HashSet<string>(neverLowered ?? Array.Empty<string>(), StringComparer.Ordinal);
        AtomicFile.DeleteStaleTemps(Path, TimeSpan.FromMinutes(10));
        Read();
    }

    /// <summary>The settings file in a data folder.</summary>
    public static FileSettingsStore InFolder(string dataFolder, ILog log, IEnumerable<string>? neverLowered = null) =>
        new(System.IO.Path.Combine(dataFolder, FileName), log, neverLowered);

    /// <summary>The settings file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged file was moved, if it was.</summary>
    public string? BackupPath { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out int old) && old == value) return;
            values[key] = value;
            changed.Add(key);
            Write();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            changed.Clear();
            cleared = true;
            Write();
        }
    }

    public void Save()
    {
        lock (gate) Write();
    }

    private void Read()
    {
        var file = SettingsFileContent.Read(Path);
        foreach (var (key, value) in file.Values) values[key] = value;
        if (file.Empty) log.Warning($"settings file {Path} is empty; starting from defaults");
        if (file.BadKeys.Count > 0)
            log.Warning($"settings file {Path}: {Quoted(file.BadKeys)} {(file.BadKeys.Count == 1 ? "is" : "are")} not a whole number; skipped, the rest is kept");
        if (file.Damage != null) KeepAside(file.Damage);
    }

    // Moves the damaged file out of the way so that nothing overwrites it, then saves what could be read; if it
    // cannot be moved, the store stays in memory rather than destroy the only copy.
    private void KeepAside(string reason)
    {
        string kept = values.Count == 0 ? "started from defaults" : $"kept {Quoted(values.Keys)}";
        var backup = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; FileType.Of(backup, out _) != FileKind.Missing; n++)
            backup = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(Path, backup);
            BackupPath = backup;
            log.Error($"settings file {Path} could not be read whole ({reason}); moved it to {backup} and {kept}");
            foreach (var key in values.Keys) changed.Add(key);
            if (values.Count > 0) Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Error($"settings file {Path} could not be read whole ({reason}) nor moved aside ({e.Message}); {kept}, leaving the file untouched (settings will not be saved)");
        }
    }

    private void Write()
    {
        if (!writable) return;
        try
        {
            if (!cleared) MergeWithFile();
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            AtomicFile.Write(Path, WriteValues);
            changed.Clear();
            cleared = false;
            if (lastWriteFailed) log.Info($"settings saved to {Path} again");
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing with the values in memory; say so once until a write works again.
            if (!lastWriteFailed) log.Error($"settings could not be saved to {Path} ({e.Message}); they are kept in memory");
            lastWriteFailed = true;
        }
    }

    // Another process may have saved since this one read: its values stand for keys this one did not change,
    // and a progress key keeps the higher value, so a stale process never lowers the other's progress.
    private void MergeWithFile()
    {
        var file = SettingsFileContent.Read(Path);
        if (file.Damage != null) return;
        foreach (var (key, theirs) in file.Values)
        {
            if (!changed.Contains(key)) values[key] = theirs;
            else if (neverLowered.Contains(key) && theirs > values[key]) values[key] = theirs;
        }
    }

    private void WriteValues(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys) writer.WriteNumber(k, values[k]);
        writer.WriteEndObject();
    }

    private static string Quoted(IEnumerable<string> keys) => string.Join(", ", keys.Select(k => $"\"{k}\""));
}
