/*
 * Plays sounds through raylib and tracks each one until it ends. Sounds are rented from a
 * ClipSounds per clip: PlayOneShot lists its voice in oneShots, while Play keeps at most one main
 * voice per source in mains. Update has to be called regularly, as it feeds looping streams,
 * applies volumes and the listener's pause, and hands finished voices back. An instance comes from
 * TryOpen, which needs a working device, and Dispose closes that device last.
 */
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// Sound on the audio device: one-shots that overlap freely (each on its own voice of the clip), a main clip
/// per source (looping ones streamed), mute and volume per source, the listener's global volume and pause.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private struct Voice
    {
        public Sound Sound;
        public ClipSounds Clip;
        public AudioSource Source;
        /// <summary>
        /// Kept so that Update can work out the volume again as the source's changes: a source at
        /// 0.5 with a scale of 0.8 plays at 0.4.
        /// </summary>
        public float Scale;
    }

    /// <summary>
    /// Looping decides which handle is in use: Music when true, Sound when false. The other stays
    /// at its default and must not be passed to raylib.
    /// </summary>
    private sealed class MainVoice
    {
        public ClipSounds Clip = null!;
        public Sound Sound;
        public Music Music;
        public bool Looping;
    }

    /// <summary>
    /// Keyed by reference, so two clip objects never share voices. Entries stay until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> oneShots = new();
    private readonly Dictionary<AudioSource, MainVoice> mains = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within one Update; a field so the list is reused.
    /// </summary>
    private readonly List<AudioSource> finished = new();
    private bool paused;

    private RaylibAudioOutput() { }

    /// <summary>
    /// Opens the default audio device; null when there is none. The search is quiet: raylib's warnings and the
    /// sound system's own lines are held back, and the caller says in one line what came of it.
    /// </summary>
    public static RaylibAudioOutput? TryOpen()
    {
        bool ready;
        using (QuietStandardError.Begin())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
            // The backend's own level: warnings and errors only.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return ready ? new RaylibAudioOutput() : null;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var sounds = Sounds(clip);
        // With no voice to rent, the one-shot is dropped without a sound.
        if (!sounds.TryRent(out var voice)) return;
        Raylib.SetSoundVolume(voice, source.EffectiveVolume * volumeScale);
        Raylib.PlaySound(voice);
        // A sound begun during a pause is held at once, and SetPaused resumes it with the others.
        if (paused) Raylib.PauseSound(voice);
        oneShots.Add(new Voice { Sound = voice, Clip = sounds, Source = source, Scale = volumeScale });
    }

    public void Play(AudioSource source)
    {
        // Stops the old main sound even when the new clip is null, so each source has one entry at
        // most.
        Stop(source);
        if (source.Clip == null) return;
        var sounds = Sounds(source.Clip);
        var main = new MainVoice { Clip = sounds, Looping = source.Loop };
        if (source.Loop)
        {
            main.Music = sounds.OpenLoop();
            Raylib.SetMusicVolume(main.Music, source.EffectiveVolume);
            Raylib.PlayMusicStream(main.Music);
            if (paused) Raylib.PauseMusicStream(main.Music);
        }
        else
        {
            // When no voice is free, nothing enters mains and IsPlaying stays false.
            if (!sounds.TryRent(out main.Sound)) return;
            Raylib.SetSoundVolume(main.Sound, source.EffectiveVolume);
            Raylib.PlaySound(main.Sound);
            if (paused) Raylib.PauseSound(main.Sound);
        }
        mains[source] = main;
    }

    public void Stop(AudioSource source)
    {
        if (!mains.Remove(source, out var main)) return;
        Release(main);
    }

    /// <summary>One-shots sounding now (for tests).</summary>
    internal int OneShotsPlaying => oneShots.Count;

    // A paused listener keeps its sounds: they still count as playing.
    public bool IsPlaying(AudioSource source) => mains.ContainsKey(source);

    public void Update(AudioListenerSettings listener)
    {
        Raylib.SetMasterVolume(Math.Clamp(listener.Volume, 0f, 1f));
        // Comes before the sweeps, so that on leaving a pause the sounds are running again before
        // they are tested for having ended.
        if (listener.Paused != paused) SetPaused(listener.Paused);
        // Runs backwards because RemoveAt shifts later items down: removing index 2 of 4 moves
        // only item 3, already visited.
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (!paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                v.Clip.Return(v.Sound);
                oneShots.RemoveAt(i);
            }
            else Raylib.SetSoundVolume(v.Sound, v.Source.EffectiveVolume * v.Scale);
        }
        foreach (var (source, main) in mains)
        {
            if (main.Looping)
            {
                // Refills the stream's buffers; without regular calls the music would run dry.
                Raylib.UpdateMusicStream(main.Music);
                Raylib.SetMusicVolume(main.Music, source.EffectiveVolume);
            }
            else if (!paused && !Raylib.IsSoundPlaying(main.Sound)) finished.Add(source);
            else Raylib.SetSoundVolume(main.Sound, source.EffectiveVolume);
        }
        foreach (var source in finished) Stop(source);
        finished.Clear();
    }

    private void SetPaused(bool value)
    {
        paused = value;
        foreach (var v in oneShots)
            if (value) Raylib.PauseSound(v.Sound); else Raylib.ResumeSound(v.Sound);
        foreach (var main in mains.Values)
        {
            if (main.Looping)
            {
                if (value) Raylib.PauseMusicStream(main.Music); else Raylib.ResumeMusicStream(main.Music);
            }
            else if (value) Raylib.PauseSound(main.Sound);
            else Raylib.ResumeSound(main.Sound);
        }
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds)) clips[clip] = sounds = new ClipSounds(clip);
        return sounds;
    }

    private static void Release(MainVoice main)
    {
        if (main.Looping)
        {
            Raylib.StopMusicStream(main.Music);
            // Each looping Play opens its own stream, so it is unloaded here, whereas a rented
            // voice goes back to its clip for reuse.
            Raylib.UnloadMusicStream(main.Music);
        }
        else
        {
            Raylib.StopSound(main.Sound);
            main.Clip.Return(main.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var main in mains.Values) Release(main);
        mains.Clear();
        // One-shots are only stopped, not returned, since their ClipSounds are disposed next.
        foreach (var v in oneShots) Raylib.StopSound(v.Sound);
        oneShots.Clear();
        foreach (var sounds in clips.Values) sounds.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
