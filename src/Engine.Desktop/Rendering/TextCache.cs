using System.Text;

namespace Espada.Engine.Desktop;

/// <summary>
/// Texts as null-terminated UTF-8, one run per line, kept between frames so drawing the same strings
/// allocates nothing. The cache is emptied when it grows large (texts that change every frame).
/// </summary>
internal sealed class TextCache
{
    private const int MostEntries = 1024;

    /// <summary>The bytes of a text and where each line starts in them.</summary>
    public sealed class Entry(byte[] bytes, int[] lineStarts)
    {
        public byte[] Bytes { get; } = bytes;
        public int[] LineStarts { get; } = lineStarts;
    }

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public Entry Get(string text)
    {
        if (entries.TryGetValue(text, out var e)) return e;
        if (entries.Count >= MostEntries) entries.Clear();
        e = Encode(text);
        entries[text] = e;
        return e;
    }

    private static Entry Encode(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        int lines = 1;
        for (int i = 0; i < bytes.Length - 1; i++) if (bytes[i] == (byte)'\n') lines++;
        var starts = new int[lines];
        int line = 1;
        for (int i = 0; i < bytes.Length - 1; i++)
        {
            if (bytes[i] != (byte)'\n') continue;
            bytes[i] = 0;
            starts[line++] = i + 1;
        }
        // A carriage return before a line break would show as a glyph.
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] == (byte)'\r') bytes[i] = 0;
        return new Entry(bytes, starts);
    }
}
