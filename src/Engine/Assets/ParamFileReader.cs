using System.Text;
using System.Text.Json;

namespace Espada.Engine;

/// <summary>
/// Reads a parameter file (JSON with comments and trailing commas allowed) into <see cref="ParamNode"/>s that
/// remember their line numbers, which the framework's document model does not keep.
/// </summary>
internal static class ParamFileReader
{
    private const int MaxDepth = 64;

    /// <summary>Reads a file from disk; a missing, unreadable or malformed file is a <see cref="ContentException"/>.</summary>
    public static ParamNode Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, 0, "", $"cannot read the file: {e.Message}");
        }
        return Parse(path, bytes);
    }

    /// <summary>Parses UTF-8 text; <paramref name="file"/> only names it in errors.</summary>
    public static ParamNode Parse(string file, byte[] bytes)
    {
        ReadOnlySpan<byte> utf8 = bytes;
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var lineStarts = LineStarts(utf8);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = MaxDepth,
        });
        try
        {
            if (!reader.Read()) throw new ContentException(file, 1, "", "the file is empty");
            var root = ReadValue(ref reader, file, lineStarts);
            if (reader.Read()) throw new ContentException(file, LineOf(lineStarts, reader.TokenStartIndex), "", "unexpected text after the end of the file's value");
            return root;
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            throw new ContentException(file, line, "", "malformed JSON: " + CleanMessage(e.Message));
        }
    }

    private static ParamNode ReadValue(ref Utf8JsonReader reader, string file, int[] lineStarts)
    {
        int line = LineOf(lineStarts, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                {
                    var node = new ParamNode(ParamKind.Object, file, line);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        // Repeated keys are kept: the reader of the object reports them, so that one slip costs one entry.
                        string key = reader.GetString()!;
                        reader.Read();
                        node.Members.Add(new(key, ReadValue(ref reader, file, lineStarts)));
                    }
                    return node;
                }
            case JsonTokenType.StartArray:
                {
                    var node = new ParamNode(ParamKind.Array, file, line);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                        node.Items.Add(ReadValue(ref reader, file, lineStarts));
                    return node;
                }
            case JsonTokenType.String:
                return new ParamNode(ParamKind.String, file, line) { Text = reader.GetString()! };
            case JsonTokenType.Number:
                return new ParamNode(ParamKind.Number, file, line) { Number = reader.GetDouble() };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new ParamNode(ParamKind.Boolean, file, line) { Boolean = reader.GetBoolean() };
            default:
                return new ParamNode(ParamKind.Null, file, line);
        }
    }

    private static int[] LineStarts(ReadOnlySpan<byte> utf8)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < utf8.Length; i++)
            if (utf8[i] == (byte)'\n') starts.Add(i + 1);
        return starts.ToArray();
    }

    /// <summary>The 1-based line holding a byte offset.</summary>
    private static int LineOf(int[] lineStarts, long offset)
    {
        int index = Array.BinarySearch(lineStarts, (int)offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    /// <summary>The reader's message without its own position suffix (we print ours in front).</summary>
    private static string CleanMessage(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var text = at >= 0 ? message[..at] : message;
        return new StringBuilder(text.Trim()).Replace("'$.", "'").ToString().TrimEnd('.');
    }
}
