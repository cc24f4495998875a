using System.Buffers.Binary;

namespace Espada.Engine.Desktop;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF file (a Linux shared library that was not stripped),
/// which also names the functions the library keeps to itself and does not export.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// The values (offsets from the library's load address) of the named functions, by name; a name the table lacks
    /// is left out. Null when the file is not such an ELF file or has no full symbol table.
    /// </summary>
    public static Dictionary<string, ulong>? FindFunctions(string path, params string[] names)
    {
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        if (file.Read(header) < header.Length) return null;
        // "\x7fELF", 64-bit, little-endian.
        if (header[0] != 0x7f || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
            return null;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (sectionSize < SectionHeaderSize || sectionCount == 0) return null;

        var sections = Read(file, sectionsAt, sectionSize * sectionCount);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount) return null;
            var strings = sections.AsSpan(link * sectionSize, SectionHeaderSize);
            var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            var text = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            return Match(symbols, text, names);
        }
        return null;
    }

    private static Dictionary<string, ulong> Match(byte[] symbols, byte[] text, string[] names)
    {
        var wanted = new Dictionary<string, ulong>(names.Length);
        var encoded = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++) encoded[i] = System.Text.Encoding.ASCII.GetBytes(names[i]);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            if ((symbol[4] & 0xf) != FunctionType) continue;
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt <= 0 || nameAt >= text.Length) continue;
            var name = text.AsSpan(nameAt);
            int end = name.IndexOf((byte)0);
            if (end >= 0) name = name[..end];
            for (int i = 0; i < names.Length; i++)
                if (name.SequenceEqual(encoded[i])) wanted[names[i]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }
        return wanted;
    }

    private static byte[] Read(FileStream file, long at, int length)
    {
        var bytes = new byte[length];
        file.Position = at;
        file.ReadExactly(bytes);
        return bytes;
    }
}
