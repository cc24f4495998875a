/*
 * Decodes PNG bytes into a texture in stages that must run in order. Decode walks the chunks,
 * verifying checksums and gathering header, palette, transparency and compressed data; Inflate
 * then unpacks the rows, Unfilter restores their bytes in place, and ToRgba expands them to four
 * bytes a pixel. The stages share one raw buffer in which every row is preceded by its filter
 * byte, so all of them must agree on a row pitch of stride + 1.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Espada.Engine;

/// <summary>
/// Decodes 8-bit PNG images (grey, grey with alpha, RGB, RGBA, palette; not interlaced) into RGBA8 textures,
/// without any native library. Anything else is an <see cref="InvalidDataException"/> saying what is wrong.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest width or height accepted, pixels.</summary>
    public const int MaxSize = 4096;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture Decode(string name, byte[] data)
    {
        var span = data.AsSpan();
        if (!span.StartsWith(Signature)) throw new InvalidDataException("not a PNG file (its signature is missing)");
        var header = default(PngHeader);
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        bool ended = false;
        while (!ended)
        {
            // A chunk takes at least 12 bytes: four each for length, type and checksum, with the
            // body between type and checksum.
            if (at + 12 > data.Length) throw new InvalidDataException("the file ends before its IEND chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(span[at..]);
            // The length is read as signed, so values above int.MaxValue appear negative. The 12L
            // makes the sum a long, which keeps a huge length from wrapping around and passing the
            // test.
            if (length < 0 || at + 12L + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = span.Slice(at + 4, 4);
            var body = span.Slice(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(span[(at + 8 + length)..]);
            // The checksum covers type and body but not the length field, hence 4 + length bytes
            // starting at the type.
            if (Crc32.Of(span.Slice(at + 4, 4 + length)) != crc)
                throw new InvalidDataException($"the {System.Text.Encoding.ASCII.GetString(type)} chunk is damaged (checksum mismatch)");
            // Image data may be split over several IDAT chunks that form one zlib stream, so their
            // bodies are appended and inflated together after the loop.
            if (type.SequenceEqual("IHDR"u8)) header = PngHeader.Read(body);
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            else if ((type[0] & 0x20) == 0) throw new InvalidDataException($"unknown critical chunk {System.Text.Encoding.ASCII.GetString(type)}");
            at += 12 + length;
        }
        // The default header has width 0, so a file that reached IEND without an IHDR is caught
        // here.
        if (header.Width == 0) throw new InvalidDataException("the IHDR chunk is missing");
        if (header.ColorType == 3 && palette == null) throw new InvalidDataException("a palette image without a PLTE chunk");

        int channels = header.Channels;
        int stride = header.Width * channels;
        // One extra byte per row holds its filter type: a 3 by 2 RGB image has a stride of 9 and
        // inflates to 20 bytes.
        var raw = Inflate(compressed, (stride + 1) * header.Height);
        Unfilter(raw, header.Height, stride, channels);
        var texture = new Texture(name, header.Width, header.Height);
        ToRgba(raw, header, palette, transparency, texture.Pixels);
        return texture;
    }

    private static byte[] Inflate(MemoryStream compressed, int expected)
    {
        compressed.Position = 0;
        var raw = new byte[expected];
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            // Running out of data early throws EndOfStreamException, which is reported below in
            // the same way as a corrupt stream.
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException("the image data is truncated or damaged");
        }
        return raw;
    }

    /// <summary>Undoes the per-row filters in place, leaving each row's filter byte in front of it.</summary>
    private static void Unfilter(byte[] raw, int height, int stride, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            // Points just past the filter byte. With a stride of 9, row 1 starts at 11 and its
            // filter byte is at 10.
            int row = y * (stride + 1) + 1;
            int previous = row - (stride + 1);
            byte filter = raw[row - 1];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are bytes already restored, which is why rows run top down and
                // bytes left to right. 'Left' is the same channel one pixel back, hence bpp;
                // neighbours outside the image count as 0.
                int left = i >= bpp ? raw[row + i - bpp] : 0;
                int up = y > 0 ? raw[previous + i] : 0;
                int upLeft = y > 0 && i >= bpp ? raw[previous + i - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"row {y} has an unknown filter type {filter}"),
                };
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 250 + 10 gives
                // 4.
                raw[row + i] = (byte)(raw[row + i] + add);
            }
        }
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is closest to left + up - upper left. For 10, 20
    /// and 12 the estimate is 18, the distances are 8, 2 and 6, and 20 is chosen. Ties must go to
    /// a, then b, then c, or the result differs from what the encoder subtracted.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ToRgba(byte[] raw, PngHeader h, byte[]? palette, byte[]? transparency, byte[] rgba)
    {
        int channels = h.Channels;
        for (int y = 0; y < h.Height; y++)
        {
            int row = y * (h.Width * channels + 1) + 1;
            for (int x = 0; x < h.Width; x++)
            {
                int s = row + x * channels, d = (y * h.Width + x) * 4;
                byte r, g, b, a = 255;
                switch (h.ColorType)
                {
                    case 0:
                        r = g = b = raw[s];
                        // tRNS stores the transparent grey as a 16-bit big-endian number, so for
                        // 8-bit samples the value is in its second byte. The RGB case below
                        // likewise reads bytes 1, 3 and 5.
                        if (transparency is { Length: >= 2 } && raw[s] == transparency[1]) a = 0;
                        break;
                    case 4:
                        r = g = b = raw[s];
                        a = raw[s + 1];
                        break;
                    case 2:
                        (r, g, b) = (raw[s], raw[s + 1], raw[s + 2]);
                        if (transparency is { Length: >= 6 } && r == transparency[1] && g == transparency[3] && b == transparency[5]) a = 0;
                        break;
                    case 6:
                        (r, g, b, a) = (raw[s], raw[s + 1], raw[s + 2], raw[s + 3]);
                        break;
                    default:
                        int index = raw[s];
                        // An index takes three palette bytes, so the last of them is tested: index
                        // 2 needs bytes 6 to 8. Decode has already refused colour type 3 without a
                        // palette.
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"pixel ({x}, {y}) uses palette entry {index}, past the palette's end");
                        (r, g, b) = (palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2]);
                        // tRNS may list fewer entries than the palette; the indexes past its end
                        // stay opaque.
                        if (transparency != null && index < transparency.Length) a = transparency[index];
                        break;
                }
                (rgba[d], rgba[d + 1], rgba[d + 2], rgba[d + 3]) = (r, g, b, a);
            }
        }
    }
}
