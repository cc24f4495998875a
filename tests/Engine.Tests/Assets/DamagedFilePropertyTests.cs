/*
 * Throws generated and damaged PNG, WAV and Ogg bytes at the three decoders, and fails when
 * anything but InvalidDataException comes out. The PNG and WAV tests encode a file from random
 * header fields and then usually damage it through Mutate, while the Ogg test always damages the
 * same recorded tone. CsCheck's Sample runs DecodesOrRefuses on each generated case, so a failure
 * is simply an exception that escapes it.
 */
using CsCheck;

namespace Espada.Engine.Tests.Assets;

/// <summary>
/// Generated damage to override images and sounds: whatever the bytes, a decoder gives a clip or texture or
/// says the file is invalid (<see cref="InvalidDataException"/>), never another exception.
/// </summary>
public sealed class DamagedFilePropertyTests
{
    /// <summary>Damaged files tried per kind in one run.</summary>
    public const int Tries = 1500;

    // A "program" of mutations: each triple (what, where, value) flips, sets, cuts, repeats or inserts bytes.
    internal static byte[] Mutate(byte[] original, int[] program)
    {
        // Works on a copy, so a shared original such as the Ogg tone stays intact between tries.
        var bytes = new List<byte>(original);
        for (int i = 0; i + 2 < program.Length; i += 3)
        {
            // A cut at position 0 empties the list, and the remainder below would then divide by
            // zero.
            if (bytes.Count == 0) break;
            // The cast to uint turns a negative number into a valid index: -1 becomes 4294967295,
            // which in 100 bytes lands at 95.
            int at = (int)((uint)program[i + 1] % (uint)bytes.Count);
            byte value = (byte)program[i + 2];
            switch ((uint)program[i] % 6)
            {
                case 0: bytes[at] ^= (byte)(1 << (value & 7)); break;
                // Favours the extremes of signed and unsigned bytes, where size arithmetic tends
                // to break.
                case 1: bytes[at] = value switch { < 64 => 0, < 128 => 0xFF, < 192 => 0x7F, _ => 0x80 }; break;
                case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                // The length is clamped to what is left after the position, so a repeat near the
                // end is shorter.
                case 3: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(value, bytes.Count - at))); break;
                case 4: bytes.Insert(at, value); break;
                default: bytes[at] = value; break;
            }
        }
        return bytes.ToArray();
    }

    private static void DecodesOrRefuses(Action decode)
    {
        try
        {
            decode();
        }
        catch (InvalidDataException)
        {
        }
    }

    /// <summary>
    /// Three to thirty numbers make one to ten mutations; one or two left over are ignored.
    /// </summary>
    private static readonly Gen<int[]> programs = Gen.Int.Array[3, 30];

    [Fact]
    public void Png_files_with_any_header_and_damage_decode_or_are_refused()
    {
        var pngs = Gen.Select(Gen.Int[-2, 5000], Gen.Int[-2, 70], Gen.Byte, Gen.Byte, Gen.Byte.Array[0, 64], Gen.Byte.Array[0, 40], programs,
            (width, height, colorType, depth, rows, palette, program) =>
            {
                // Sizes come out as 1 to 8, and the row bytes need not match them. Depths
                // divisible by three become 8, so that many files get past the depth check.
                var png = PngWriter.Encode(Math.Max(1, width % 9), Math.Max(1, height % 9), (byte)(colorType % 8), rows.Length == 0 ? [0] : rows, (byte)(depth % 3 == 0 ? 8 : depth), palette.Length > 0 ? palette : null);
                // Some files stay undamaged, so that odd headers are also tried with correct
                // checksums.
                return program.Length > 0 && program[0] % 4 == 0 ? png : Mutate(png, program);
            });
        pngs.Sample(bytes => DecodesOrRefuses(() => PngDecoder.Decode("fuzz", bytes)), iter: Tries, threads: 1);
    }

    [Fact]
    public void Wav_files_with_any_format_and_damage_decode_or_are_refused()
    {
        var wavs = Gen.Select(Gen.UShort, Gen.UShort, Gen.Int, Gen.UShort, Gen.Byte.Array[0, 200], Gen.Bool, programs,
            (format, channels, rate, bits, data, list, program) =>
            {
                var wav = WavWriter.Encode((ushort)(format % 4), (ushort)(channels % 4), rate, (ushort)(bits % 40), data, list);
                return program[0] % 3 == 0 ? wav : Mutate(wav, program);
            });
        wavs.Sample(bytes => DecodesOrRefuses(() => WavDecoder.Decode("fuzz", bytes)), iter: Tries, threads: 1);
    }

    [Fact]
    public void Ogg_files_with_damage_decode_or_are_refused()
    {
        var tone = DecoderTests.ToneOgg();
        programs.Select(program => Mutate(tone, program))
            .Sample(bytes => DecodesOrRefuses(() => OggDecoder.Decode("fuzz", bytes)), iter: Tries / 3, threads: 1);
    }
}
