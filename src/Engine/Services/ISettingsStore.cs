namespace Espada.Engine;

/// <summary>Stored integer settings by case-sensitive key; survive scene loads and restarts.</summary>
public interface ISettingsStore
{
    /// <summary>The stored value, or the default when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores a value (written through at once by the file store).</summary>
    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>Writes now (the file store also writes on every set and at quit).</summary>
    void Save() { }
}

/// <summary>Settings in memory only: tests and the headless host.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int v) ? v : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteAll() => values.Clear();
}
