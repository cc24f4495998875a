/*
 * Turns the body of an IHDR chunk into a PngHeader, throwing InvalidDataException at the first
 * field that breaks a rule, so a value returned by Read has passed every check.
 */
using System.Buffers.Binary;

namespace Espada.Engine;

/// <summary>The parts of a PNG's IHDR chunk the decoder needs, checked against what it supports.</summary>
internal readonly record struct PngHeader(int Width, int Height, byte ColorType)
{
    /// <summary>Bytes per pixel (one byte a channel at 8 bits).</summary>
    public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    public static PngHeader Read(ReadOnlySpan<byte> body)
    {
        // Comes first because the fixed offsets below reach up to byte 12.
        if (body.Length != 13) throw new InvalidDataException("the IHDR chunk has the wrong size");
        int width = BinaryPrimitives.ReadInt32BigEndian(body);
        int height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        byte depth = body[8], colorType = body[9], interlace = body[12];
        // The sizes are read as signed, so a stored value of 2^31 or more turns negative and is
        // refused here along with zero.
        if (width <= 0 || height <= 0 || width > PngDecoder.MaxSize || height > PngDecoder.MaxSize)
            throw new InvalidDataException($"a {width}×{height} image is not supported (1 to {PngDecoder.MaxSize} pixels a side)");
        if (colorType is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException($"unknown colour type {colorType}");
        if (depth != 8) throw new InvalidDataException($"{depth}-bit PNGs are not supported (8 bits a channel only)");
        if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("unknown compression or filter method");
        if (interlace != 0) throw new InvalidDataException("interlaced PNGs are not supported (save it without interlacing)");
        // Depth is 8 and the other method bytes are 0 by now, so they need not be kept.
        return new PngHeader(width, height, colorType);
    }
}
