using NVorbis;

namespace Espada.Engine;

/// <summary>Decodes Ogg Vorbis files into mono clips through NVorbis (fully managed), keeping their sample rate.</summary>
public static class OggDecoder
{
    /// <summary>Longest sound accepted, seconds (a whole music track fits).</summary>
    public const int MaxSeconds = 600;

    public static AudioClip Decode(string name, byte[] data)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels < 1 || rate is < 1000 or > 384000) throw new InvalidDataException($"{channels} channels at {rate} Hz is not a usable stream");
            // The header's length is only a claim: start small and let the list grow with what really decodes.
            var mono = new List<float>((int)Math.Clamp(reader.TotalSamples, 0, 1 << 20));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i + channels <= read; i += channels)
                {
                    float sum = 0f;
                    for (int c = 0; c < channels; c++) sum += buffer[i + c];
                    mono.Add(Math.Clamp(sum / channels, -1f, 1f));
                }
                if (mono.Count > (long)MaxSeconds * rate) throw new InvalidDataException($"longer than {MaxSeconds} s");
            }
            if (mono.Count == 0) throw new InvalidDataException("no audio in the file");
            return new AudioClip(name, mono.ToArray(), rate);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // NVorbis reports a damaged or foreign file in several ways; they all mean "cannot read this".
            throw new InvalidDataException($"not a readable Ogg Vorbis file ({e.Message})");
        }
    }
}
