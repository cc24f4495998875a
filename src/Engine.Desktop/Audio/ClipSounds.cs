using System.Runtime.InteropServices;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// One clip on the sound device: a sound loaded from its samples and a pool of aliases (voices sharing the
/// samples), so the same clip can play many times at once; plus a WAV image for looping streams.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    /// <summary>Voices of one clip that may sound at the same time; further one-shots are dropped.</summary>
    private const int MostVoices = 24;

    private readonly Sound sound;
    private readonly AudioClip clip;
    private readonly Stack<Sound> idle = new();
    private readonly List<Sound> all = new();
    private byte* wav;
    private int wavLength;

    public ClipSounds(AudioClip clip)
    {
        this.clip = clip;
        fixed (float* samples = clip.Samples)
        {
            // Raylib converts and copies the samples into the device's format.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>An idle voice, or false when every voice of the clip is busy.</summary>
    public bool TryRent(out Sound voice)
    {
        if (idle.TryPop(out voice)) return true;
        if (all.Count >= MostVoices || sound.FrameCount == 0) return false;
        voice = Raylib.LoadSoundAlias(sound);
        all.Add(voice);
        return true;
    }

    /// <summary>Gives a voice back once it has stopped.</summary>
    public void Return(Sound voice) => idle.Push(voice);

    /// <summary>A new looping stream of the clip; the caller unloads it.</summary>
    public Music OpenLoop()
    {
        if (wav == null)
        {
            wavLength = WavEncoder.Length(clip.Samples.Length);
            wav = (byte*)NativeMemory.Alloc((nuint)wavLength);
            WavEncoder.Encode(clip.Samples, clip.SampleRate, new Span<byte>(wav, wavLength));
        }
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavLength);
        music.Looping = true;
        return music;
    }

    public void Dispose()
    {
        foreach (var voice in all) Raylib.UnloadSoundAlias(voice);
        Raylib.UnloadSound(sound);
        // Streams read the WAV image in place; they are all unloaded before the clips.
        if (wav != null) NativeMemory.Free(wav);
    }
}
