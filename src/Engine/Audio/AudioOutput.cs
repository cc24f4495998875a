namespace Espada.Engine;

/// <summary>What a backend must do to make sound.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>Once per frame: volumes, mutes, finished voices.</summary>
    void Update(AudioListenerSettings listener) { }
}

/// <summary>Global listener volume and pause; audio ignores the time scale.</summary>
public sealed class AudioListenerSettings
{
    /// <summary>Global volume 0…1 scaling every sound.</summary>
    public float Volume = 1f;

    /// <summary>Pauses every sound.</summary>
    public bool Paused;

    /// <summary>Where sound goes; silent and recording until a backend provides a device.</summary>
    public IAudioOutput Output { get; set; } = new RecordingAudioOutput();
}

/// <summary>No device: plays nothing, remembers what was asked (for tests and headless runs).</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly HashSet<AudioSource> playing = new();

    /// <summary>Every one-shot asked for: source, clip and the volume it would have been heard at.</summary>
    public List<(AudioSource Source, AudioClip Clip, float Volume)> OneShots { get; } = new();

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        // Long headless runs keep only the latest requests.
        if (OneShots.Count >= 4096) OneShots.RemoveRange(0, 2048);
        OneShots.Add((source, clip, source.EffectiveVolume * volumeScale));
    }

    public void Play(AudioSource source) => playing.Add(source);
    public void Stop(AudioSource source) => playing.Remove(source);
    public bool IsPlaying(AudioSource source) => playing.Contains(source);
}
