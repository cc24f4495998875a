using System.Buffers.Binary;
using System.Text;

namespace Espada.Engine.Tests.Assets;

/// <summary>Writes small WAV files for the decoder and override tests.</summary>
internal static class WavWriter
{
    /// <summary>A WAV of the given format tag, channel count, rate and bits with the raw data bytes as they are.</summary>
    public static byte[] Encode(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool listChunkFirst = false)
    {
        var output = new MemoryStream();
        void Ascii(string s) => output.Write(Encoding.ASCII.GetBytes(s));
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); output.Write(b); }
        void U16(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); output.Write(b); }
        Ascii("RIFF");
        U32(0);
        Ascii("WAVE");
        if (listChunkFirst)
        {
            // An odd-sized chunk the decoder must skip, padding byte included.
            Ascii("LIST");
            U32(3);
            output.Write(new byte[] { 1, 2, 3, 0 });
        }
        Ascii("fmt ");
        U32(16);
        U16(format);
        U16(channels);
        U32((uint)rate);
        U32((uint)(rate * channels * bits / 8));
        U16((ushort)(channels * bits / 8));
        U16(bits);
        Ascii("data");
        U32((uint)data.Length);
        output.Write(data);
        var bytes = output.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>16-bit PCM samples, interleaved if there are several channels.</summary>
    public static byte[] Pcm16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return data;
    }
}
