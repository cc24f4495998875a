using System.Buffers.Binary;

namespace Espada.Engine;

/// <summary>
/// Streams a mix into a mono 16-bit WAV file as it is made, so a long run keeps nothing in memory; the header's
/// sizes are filled in when the writer is disposed.
/// </summary>
public sealed class WavFileWriter : IMixedAudioSink, IDisposable
{
    private readonly FileStream file;
    private readonly int sampleRate;
    private byte[] bytes = new byte[4096];
    private long samples;

    /// <summary>Creates (or replaces) the file; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public WavFileWriter(string path, int sampleRate = MixingAudioOutput.SampleRate)
    {
        this.sampleRate = sampleRate;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        Span<byte> header = stackalloc byte[WavFormat.HeaderBytes];
        WavFormat.WriteHeader(header, sampleRate, 0);
        file.Write(header);
    }

    public void Write(ReadOnlySpan<float> block)
    {
        if (bytes.Length < block.Length * 2) bytes = new byte[Math.Max(block.Length * 2, bytes.Length * 2)];
        for (int i = 0; i < block.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), WavFormat.ToPcm16(block[i]));
        file.Write(bytes, 0, block.Length * 2);
        samples += block.Length;
    }

    /// <summary>Writes the final sizes into the header and closes the file.</summary>
    public void Dispose()
    {
        Span<byte> header = stackalloc byte[WavFormat.HeaderBytes];
        WavFormat.WriteHeader(header, sampleRate, samples);
        file.Position = 0;
        file.Write(header);
        file.Dispose();
    }
}
