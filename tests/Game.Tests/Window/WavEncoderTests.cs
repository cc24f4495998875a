/*
 * Encodes six samples into a caller-supplied buffer, then checks the header fields at their fixed
 * offsets and the little-endian samples from byte 44 on.
 */
using System.Buffers.Binary;
using System.Text;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class WavEncoderTests
{
    [Fact]
    public void SamplesBecomeAMono16BitPcmFile()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, -3f];
        var file = new byte[WavEncoder.Length(samples.Length)];

        WavEncoder.Encode(samples, 22050, file);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        // Format 1 is uncompressed PCM; the next field is the channel count.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        // Full scale is 32767 both ways, so -1 gives -32767, not -32768; 0.5 gives 16383.5, which
        // must round up to 16384.
        var pcm = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + i * 2)));
        // Out-of-range samples are clipped, not wrapped.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }
}
