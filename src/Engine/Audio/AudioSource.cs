namespace Espada.Engine;

/// <summary>Plays clips: one-shots that overlap freely, and a main clip that can loop (music).</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool PlayOnLoad;

    /// <summary>Muting silences the source (one-shots too); unmuting restores its volume.</summary>
    public bool Mute;

    /// <summary>Plays a clip once at volume × scale, without stopping anything already playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || GameObject == null) return;
        World.Audio.Output.PlayOneShot(this, clip, volumeScale);
    }

    /// <summary>Starts the main clip from the beginning.</summary>
    public void Play()
    {
        if (Clip != null) World.Audio.Output.Play(this);
    }

    /// <summary>Stops the main clip.</summary>
    public void Stop() => World.Audio.Output.Stop(this);

    /// <summary>Whether the main clip is playing.</summary>
    public bool IsPlaying => World.Audio.Output.IsPlaying(this);

    /// <summary>The volume the listener hears from this source.</summary>
    public float EffectiveVolume => Mute ? 0f : Volume;

    protected internal override void OnEnabled()
    {
        if (PlayOnLoad && Clip != null && !IsPlaying) Play();
    }

    protected internal override void OnDisabled() => World.Audio.Output.Stop(this);

    protected internal override void OnDestroyed() => World.Audio.Output.Stop(this);
}
