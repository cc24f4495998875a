/*
 * Parses JSON text into a tree of AnimationJsonNode, each stamped with the line its value starts
 * on. Parse encodes the text as UTF-8, indexes where the lines begin, and lets ReadValue walk the
 * tokens recursively with one shared reader. LineOf turns the reader's byte offsets into line
 * numbers through that index. Syntax errors from the reader are rethrown as ContentException, with
 * the message shortened by Trim.
 */
using System.Text;
using System.Text.Json;

namespace Espada.Engine;

/// <summary>Reads an animation data file (JSON with comments and trailing commas) into nodes that know their lines.</summary>
internal static class AnimationJsonParser
{
    /// <summary>
    /// Deeper nesting makes the reader throw a JsonException, which also bounds the recursion of
    /// ReadValue.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>Parses text; malformed input raises a <see cref="ContentException"/> with the file and line.</summary>
    public static AnimationJsonNode Parse(string file, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The index must come from the same bytes the reader sees, since token positions are byte
        // offsets; character offsets would drift after any non-ASCII text.
        var lineStarts = LineStarts(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = MaxDepth,
        });
        try
        {
            if (!reader.Read()) throw new ContentException(file, 1, "", "the file is empty");
            var root = ReadValue(ref reader, file, lineStarts);
            if (reader.Read()) throw new ContentException(file, LineOf(lineStarts, reader.TokenStartIndex), "", "unexpected text after the end of the data");
            return root;
        }
        catch (JsonException ex)
        {
            // The exception counts lines from 0, so its 4 is reported as 5; 0 here means the line
            // is unknown.
            int line = ex.LineNumber is { } l ? (int)l + 1 : 0;
            throw new ContentException(file, line, "", "malformed JSON: " + Trim(ex.Message));
        }
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last one, so the caller's
    /// next Read reaches whatever follows. The reader is a struct and goes by ref; a copy would
    /// leave the caller's position behind.
    /// </summary>
    private static AnimationJsonNode ReadValue(ref Utf8JsonReader reader, string file, List<long> lineStarts)
    {
        int line = LineOf(lineStarts, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                {
                    var node = new AnimationJsonNode(file, line, AnimationJsonNode.NodeKind.Object);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        string key = reader.GetString()!;
                        int keyLine = LineOf(lineStarts, reader.TokenStartIndex);
                        if (node.Field(key) != null) throw new ContentException(file, keyLine, "", $"the field '{key}' appears twice");
                        // Steps from the field name to its value, where ReadValue has to start.
                        reader.Read();
                        node.Fields.Add(new(key, ReadValue(ref reader, file, lineStarts)));
                    }
                    return node;
                }
            case JsonTokenType.StartArray:
                {
                    var node = new AnimationJsonNode(file, line, AnimationJsonNode.NodeKind.Array);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                        node.Items.Add(ReadValue(ref reader, file, lineStarts));
                    return node;
                }
            case JsonTokenType.String:
                return new AnimationJsonNode(file, line, AnimationJsonNode.NodeKind.String) { Text = reader.GetString()! };
            case JsonTokenType.Number:
                return new AnimationJsonNode(file, line, AnimationJsonNode.NodeKind.Number) { Number = reader.GetDouble() };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new AnimationJsonNode(file, line, AnimationJsonNode.NodeKind.Bool) { Flag = reader.TokenType == JsonTokenType.True };
            // Comments are skipped by the reader and the loops above consume names and end tokens,
            // so what arrives here is a JSON null.
            default:
                return new AnimationJsonNode(file, line, AnimationJsonNode.NodeKind.Null);
        }
    }

    private static List<long> LineStarts(byte[] bytes)
    {
        // Starts are added in ascending order, as the binary search in LineOf requires, and the
        // leading 0 means every offset has a line start at or before it.
        var starts = new List<long> { 0 };
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        return starts;
    }

    // 1-based line of a byte offset.
    private static int LineOf(List<long> lineStarts, long offset)
    {
        int i = lineStarts.BinarySearch(offset);
        return (i >= 0 ? i : ~i - 1) + 1;
    }

    // The reader's messages end with its own position details, which the file and line already give.
    private static string Trim(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        var text = cut > 0 ? message[..cut] : message;
        // Splitting on whitespace and rejoining puts the message on one line with single spaces.
        return string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).TrimEnd('.', ' ');
    }
}
