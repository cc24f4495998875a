/*
 * Walks the chunks of a RIFF/WAVE byte array and turns the first data chunk into a mono clip.
 * Decode holds the fmt fields in locals until the data chunk arrives, so fmt has to come first.
 * Check then rejects unsupported layouts before ToMono computes its frame size from them. Other
 * chunks are stepped over.
 */
using System.Buffers.Binary;

namespace Espada.Engine;

/// <summary>
/// Decodes WAV files (PCM 8 or 16-bit, or 32-bit float; mono or stereo) into mono clips, keeping their sample
/// rate. Anything else is an <see cref="InvalidDataException"/> saying what is wrong.
/// </summary>
public static class WavDecoder
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    public static AudioClip Decode(string name, byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file (no RIFF/WAVE header)");
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        // Chunk sizes are read from the file and may be anything up to 4 GB: positions are kept in 64 bits.
        long at = 12;
        while (at + 8 <= span.Length)
        {
            var id = span.Slice((int)at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(at + 4)..]);
            int bodyAt = (int)at + 8;
            // A size running past the end is cut to the bytes present, so a truncated file still
            // decodes: 1000 declared with 600 left gives 600.
            int available = (int)Math.Min(size, span.Length - bodyAt);
            var body = span.Slice(bodyAt, available);
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw new InvalidDataException("the fmt chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible form keeps its real format code at offset 24. If the chunk is too
                // short to hold it, the format stays Extensible and Check rejects it.
                if (format == Extensible && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format == 0) throw new InvalidDataException("the data chunk comes before the fmt chunk");
                int sampleRate = Check(format, channels, bits, rate);
                return new AudioClip(name, ToMono(body, channels, bits), sampleRate);
            }
            // Chunks are padded to an even length and the size leaves the pad out: a body at 20
            // with size 5 puts the next chunk at 26.
            at = bodyAt + size + (size & 1);
        }
        throw new InvalidDataException("the file has no data chunk");
    }

    /// <summary>
    /// Passing the channel and bit checks guarantees ToMono a non-zero frame size to divide by.
    /// </summary>
    private static int Check(ushort format, ushort channels, ushort bits, int rate)
    {
        bool supported = (format == Pcm && bits is 8 or 16) || (format == IeeeFloat && bits == 32);
        if (!supported) throw new InvalidDataException($"format {format} at {bits} bits is not supported (PCM 8 or 16-bit, or 32-bit float)");
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels are not supported (mono or stereo)");
        if (rate is < 1000 or > 384000) throw new InvalidDataException($"a sample rate of {rate} Hz is not supported");
        return rate;
    }

    private static float[] ToMono(ReadOnlySpan<byte> body, ushort channels, ushort bits)
    {
        int bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames.
        int frames = body.Length / (bytesPerSample * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                var s = body[((f * channels + c) * bytesPerSample)..];
                // 8-bit samples are unsigned with silence at 128, so 0 becomes −1 and 255 about
                // 0.992. 16-bit samples are signed, and −32768 becomes −1.
                sum += bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    _ => Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f),
                };
            }
            // Averaging, unlike summing, keeps two full-scale channels within −1…1.
            samples[f] = sum / channels;
        }
        return samples;
    }
}
