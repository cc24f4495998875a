using System.Text;
using System.Text.Json;

namespace Espada.Engine;

/// <summary>
/// Reads content files (scenes, prefabs, the project, animation data, asset parameters): JSON with comments and
/// trailing commas allowed, every value tagged with its file and line. A malformed file, or an object with the
/// same key twice (unless the caller keeps repeated keys to report them itself), is a
/// <see cref="ContentException"/> naming the line.
/// </summary>
public static class ContentJson
{
    private static readonly JsonReaderOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>Largest content file read: scenes are hand-written plans, far below this.</summary>
    public const long MaxFileBytes = 32L << 20;

    /// <summary>Reads a file; a missing, unreadable, non-regular or huge one is a content error.</summary>
    /// <param name="keepRepeatedKeys">Keep every copy of a repeated key in file order instead of failing the file.</param>
    public static ContentValue ReadFile(string path, string fileName, bool keepRepeatedKeys = false)
    {
        byte[] bytes;
        try { bytes = BoundedFile.ReadAll(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, 0, "", $"cannot read the file ({e.Message})");
        }
        return Parse(bytes, fileName, keepRepeatedKeys);
    }

    /// <summary>Reads text that came from a file (tools and tests).</summary>
    public static ContentValue Parse(string text, string fileName) => Parse(Encoding.UTF8.GetBytes(text), fileName);

    /// <summary>Reads UTF-8 bytes (a leading byte-order mark is skipped).</summary>
    public static ContentValue Parse(byte[] bytes, string fileName, bool keepRepeatedKeys = false)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        var data = new ReadOnlySpan<byte>(bytes, start, bytes.Length - start);
        var lines = new LineTable(data);
        if (IsBlank(data)) throw new ContentException(fileName, 1, "", "the file holds no JSON value (it is empty or only comments)");
        var reader = new Utf8JsonReader(data, options);
        try
        {
            reader.Read();
            var root = ReadValue(ref reader, new Source(fileName, lines, keepRepeatedKeys));
            // A second value after the first is refused by the reader itself.
            reader.Read();
            return root;
        }
        catch (JsonException e)
        {
            int line = e.LineNumber.HasValue ? (int)e.LineNumber.Value + 1 : 0;
            throw new ContentException(fileName, line, "", "malformed JSON: " + Describe(e));
        }
        catch (InvalidOperationException e)
        {
            // Text the reader cannot decode (bad UTF-8, bad escapes) lands here.
            throw new ContentException(fileName, lines.LineOf(reader.TokenStartIndex), "", "malformed JSON: " + e.Message);
        }
    }

    private static ContentValue ReadValue(ref Utf8JsonReader reader, Source source)
    {
        string fileName = source.File;
        int line = source.Lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                {
                    var props = new List<ContentProperty>();
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        int keyLine = source.Lines.LineOf(reader.TokenStartIndex);
                        string name = reader.GetString()!;
                        if (!source.KeepRepeatedKeys)
                            foreach (var p in props)
                                if (p.Name == name) throw new ContentException(fileName, keyLine, "", $"the key \"{name}\" appears twice in one object");
                        reader.Read();
                        props.Add(new ContentProperty(name, keyLine, ReadValue(ref reader, source)));
                    }
                    return new ContentValue(ContentValueKind.Object, fileName, line) { Properties = props };
                }
            case JsonTokenType.StartArray:
                {
                    var items = new List<ContentValue>();
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                        items.Add(ReadValue(ref reader, source));
                    return new ContentValue(ContentValueKind.Array, fileName, line) { Items = items };
                }
            case JsonTokenType.String:
                return new ContentValue(ContentValueKind.String, fileName, line) { Text = reader.GetString()! };
            case JsonTokenType.Number:
                return new ContentValue(ContentValueKind.Number, fileName, line) { Text = Encoding.UTF8.GetString(reader.ValueSpan) };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new ContentValue(ContentValueKind.Boolean, fileName, line) { Boolean = reader.TokenType == JsonTokenType.True };
            default:
                return new ContentValue(ContentValueKind.Null, fileName, line);
        }
    }

    /// <summary>Whether the text has nothing but white space and comments.</summary>
    private static bool IsBlank(ReadOnlySpan<byte> data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            byte b = data[i];
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') continue;
            if (b != (byte)'/' || i + 1 >= data.Length) return false;
            if (data[i + 1] == (byte)'/')
            {
                int end = data[i..].IndexOf((byte)'\n');
                if (end < 0) return true;
                i += end;
            }
            else if (data[i + 1] == (byte)'*')
            {
                int end = data[(i + 2)..].IndexOf("*/"u8);
                if (end < 0) return false;
                i += end + 3;
            }
            else return false;
        }
        return true;
    }

    /// <summary>The reader's message without its own position suffix (the line is given separately).</summary>
    private static string Describe(JsonException e)
    {
        string m = e.Message;
        int cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut >= 0 ? m[..cut] : m).TrimEnd();
    }

    /// <summary>What every value of one file is read with.</summary>
    private readonly record struct Source(string File, LineTable Lines, bool KeepRepeatedKeys);

    /// <summary>Byte offsets where lines start, to turn a token's offset into a line number.</summary>
    private readonly struct LineTable
    {
        private readonly List<long> starts;

        public LineTable(ReadOnlySpan<byte> data)
        {
            starts = new List<long> { 0 };
            for (int i = 0; i < data.Length; i++)
                if (data[i] == (byte)'\n') starts.Add(i + 1);
        }

        public int LineOf(long offset)
        {
            int i = starts.BinarySearch(offset);
            return (i >= 0 ? i : ~i - 1) + 1;
        }
    }
}
