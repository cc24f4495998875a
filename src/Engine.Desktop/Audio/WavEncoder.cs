using System.Buffers.Binary;

namespace Espada.Engine.Desktop;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file image (raylib streams looping music from one in memory).</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    /// <summary>Bytes of the file for the given samples.</summary>
    public static int Length(int sampleCount) => HeaderBytes + sampleCount * 2;

    /// <summary>Writes the file into <paramref name="into"/>, which must hold <see cref="Length"/> bytes.</summary>
    public static void Encode(ReadOnlySpan<float> samples, int sampleRate, Span<byte> into)
    {
        int data = samples.Length * 2;
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], HeaderBytes - 8 + data);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], data);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderBytes + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
    }
}
