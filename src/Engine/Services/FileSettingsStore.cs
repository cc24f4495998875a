using System.Text.Json;

namespace Espada.Engine;

/// <summary>
/// Stored integer settings in a JSON object file (<c>{"Level": 3}</c>), written through on every change and
/// at quit. Writes are atomic: a temporary file is written and flushed to disk, then renamed over the old one,
/// so a crash mid-write leaves the previous file whole. A corrupt or unreadable file is logged and kept aside
/// as a backup, and the game starts from defaults.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>File name of the settings inside the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly ILog log;
    private bool writable = true;
    private bool lastWriteFailed;

    /// <summary>Opens the settings file at a path (it need not exist yet).</summary>
    public FileSettingsStore(string path, ILog log)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        Read();
    }

    /// <summary>The settings file in a data folder.</summary>
    public static FileSettingsStore InFolder(string dataFolder, ILog log) => new(System.IO.Path.Combine(dataFolder, FileName), log);

    /// <summary>The settings file.</summary>
    public string Path { get; }

    /// <summary>Where a corrupt file was moved, if it was.</summary>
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
            Write();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Write();
        }
    }

    public void Save()
    {
        lock (gate) Write();
    }

    private void Read()
    {
        if (!File.Exists(Path)) return;
        try
        {
            using var stream = File.OpenRead(Path);
            using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file is not a JSON object of whole numbers");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                    throw new JsonException($"\"{p.Name}\" is not a whole number");
                values[p.Name] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            KeepAside(e.Message);
        }
    }

    // Moves the bad file out of the way so that nothing overwrites it; if it cannot be moved or copied,
    // the store stays in memory rather than destroy the only copy.
    private void KeepAside(string reason)
    {
        var backup = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(backup) || Directory.Exists(backup); n++)
            backup = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(Path, backup);
            BackupPath = backup;
            log.Error($"settings file {Path} could not be read ({reason}); kept it as {backup} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Error($"settings file {Path} could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults and leaving it untouched (settings will not be saved)");
        }
    }

    private void Write()
    {
        if (!writable) return;
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    var keys = new List<string>(values.Keys);
                    keys.Sort(StringComparer.Ordinal);
                    foreach (var k in keys) writer.WriteNumber(k, values[k]);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            if (lastWriteFailed) log.Info($"settings saved to {Path} again");
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing with the values in memory; say so once until a write works again.
            if (!lastWriteFailed) log.Error($"settings could not be saved to {Path} ({e.Message}); they are kept in memory");
            lastWriteFailed = true;
            TryDelete(temp);
        }
    }

    private static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
