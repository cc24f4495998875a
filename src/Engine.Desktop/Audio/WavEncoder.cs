using System.Buffers.Binary;

namespace Espada.Engine.Desktop;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file image (raylib streams looping music from one in memory).</summary>
public static class WavEncoder
{
    private const int HeaderBytes = WavFormat.HeaderBytes;

    /// <summary>Bytes of the file for the given samples.</summary>
    public static int Length(int sampleCount) => HeaderBytes + sampleCount * 2;

    /// <summary>Writes the file into <paramref name="into"/>, which must hold <see cref="Length"/> bytes.</summary>
    public static void Encode(ReadOnlySpan<float> samples, int sampleRate, Span<byte> into)
    {
        WavFormat.WriteHeader(into, sampleRate, samples.Length);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderBytes + i * 2)..], WavFormat.ToPcm16(samples[i]));
    }
}
