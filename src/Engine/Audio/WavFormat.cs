using System.Buffers.Binary;

namespace Espada.Engine;

/// <summary>The layout of a mono 16-bit PCM WAV file: its 44-byte header and its samples.</summary>
public static class WavFormat
{
    /// <summary>Bytes before the samples.</summary>
    public const int HeaderBytes = 44;

    /// <summary>Writes the header for <paramref name="sampleCount"/> samples into the first 44 bytes.</summary>
    public static void WriteHeader(Span<byte> into, int sampleRate, long sampleCount)
    {
        // The sizes are 32-bit: a longer recording keeps its samples but says the largest size it can.
        uint data = (uint)Math.Min(sampleCount * 2, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteUInt32LittleEndian(into[4..], HeaderBytes - 8 + data);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(into[40..], data);
    }

    /// <summary>One sample as 16-bit PCM, clamped to −1…1 first.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
