/*
 * Builds a PNG in memory from raw scanlines: signature, IHDR, optional PLTE and tRNS, one IDAT and
 * IEND. Encode filters the rows, compresses them as one zlib stream and passes every chunk through
 * Chunk, which adds the length and checksum. The caller must supply whole rows that match the
 * stated size, colour type and bit depth, as nothing here checks them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Espada.Engine.Tests.Assets;

/// <summary>Writes small PNG files for the decoder and override tests: one IDAT, row y filtered with filter y mod 5 when asked.</summary>
internal static class PngWriter
{
    /// <summary>Encodes raw scanline bytes (without filter bytes) as a PNG of the given colour type.</summary>
    public static byte[] Encode(int width, int height, byte colorType, byte[] rows, byte bitDepth = 8, byte[]? palette = null,
        byte[]? transparency = null, byte interlace = 0, bool everyFilter = false)
    {
        var output = new MemoryStream();
        output.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colorType;
        header[12] = interlace;
        Chunk(output, "IHDR", header);
        if (palette != null) Chunk(output, "PLTE", palette);
        if (transparency != null) Chunk(output, "tRNS", transparency);
        int stride = rows.Length / height;
        // Filters look back one whole pixel, or one byte when pixels are smaller than that. A
        // 2-pixel RGBA row has stride 8 and bpp 4; 8 one-bit pixels have stride 1, and 1 / 8 = 0
        // is raised to 1.
        int bpp = Math.Max(1, stride / width);
        var filtered = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            int filter = everyFilter ? y % 5 : 0;
            filtered.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int at = y * stride + i;
                // Neighbours come from the unfiltered rows, because a decoder predicts from bytes
                // it has already restored. Those outside the image count as 0.
                int left = i >= bpp ? rows[at - bpp] : 0, up = y > 0 ? rows[at - stride] : 0, upLeft = y > 0 && i >= bpp ? rows[at - stride - bpp] : 0;
                int predicted = filter switch { 1 => left, 2 => up, 3 => (left + up) / 2, 4 => Paeth(left, up, upLeft), _ => 0 };
                // The cast keeps the difference modulo 256: 5 - 10 is stored as 251, and adding 10
                // again gives 5.
                filtered.WriteByte((byte)(rows[at] - predicted));
            }
        }
        var compressed = new MemoryStream();
        // The stream must be disposed before the bytes are taken, since that writes the last block
        // and the zlib checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(filtered.ToArray());
        Chunk(output, "IDAT", compressed.ToArray());
        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    /// <summary>Encodes a texture's RGBA pixels.</summary>
    public static byte[] Encode(Texture texture) => Encode(texture.Width, texture.Height, 6, texture.Pixels);

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var lengthBytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(lengthBytes, data.Length);
        output.Write(lengthBytes);
        // The checksum covers type and data, while the length counts the data alone.
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typeAndData);
        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, Crc(typeAndData));
        output.Write(crcBytes);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, as the decoder must choose the same. With a = 10, b = 20, c = 15,
        // p is 15 and c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
