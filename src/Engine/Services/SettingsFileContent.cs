using System.Text;
using System.Text.Json;

namespace Espada.Engine;

/// <summary>
/// What a settings file holds, read as far as it can be: whole-number values by key, the keys whose values
/// are not whole numbers, and whether the file itself is damaged (unreadable, or not JSON from some point on:
/// the values before that point are kept).
/// </summary>
internal sealed class SettingsFileContent
{
    /// <summary>Largest settings file read: it holds a handful of numbers.</summary>
    public const long MaxBytes = 1 << 20;

    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys skipped because their values are not whole numbers (or their names are not text).</summary>
    public List<string> BadKeys { get; } = new();

    /// <summary>Why the file could not be read whole, or null.</summary>
    public string? Damage { get; private set; }

    /// <summary>The file exists but holds nothing (as a write cut short by the old code could leave it).</summary>
    public bool Empty { get; private set; }

    public bool Exists { get; private set; }

    public static SettingsFileContent Read(string path)
    {
        var content = new SettingsFileContent();
        if (FileType.Of(path, out _) == FileKind.Missing) return content;
        content.Exists = true;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAll(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            content.Damage = e.Message;
            return content;
        }
        content.Parse(bytes);
        return content;
    }

    private void Parse(byte[] bytes)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        var data = new ReadOnlySpan<byte>(bytes, start, bytes.Length - start);
        if (IsBlank(data))
        {
            Empty = true;
            return;
        }
        var reader = new Utf8JsonReader(data, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                Damage = "it is not a JSON object of whole numbers";
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? name = NameOf(ref reader);
                reader.Read();
                bool whole = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value);
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                if (name != null && whole) Values[name] = reader.GetInt32();
                else BadKeys.Add(name ?? "(a name that is not valid text)");
            }
            if (reader.TokenType != JsonTokenType.EndObject) Damage = "it ends before its closing brace";
            else if (reader.Read()) Damage = "text follows its closing brace";
        }
        catch (JsonException e)
        {
            Damage = $"it is not valid JSON at line {e.LineNumber + 1}";
        }
    }

    // A name with bytes that are not UTF-8 cannot be read as text: that key is skipped, not the file.
    private static string? NameOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException e) when (e.InnerException is DecoderFallbackException || e.Message.Contains("UTF-8", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
    }

    private static bool IsBlank(ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or 0)) return false;
        return true;
    }
}
