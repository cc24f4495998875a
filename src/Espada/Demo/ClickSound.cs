using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>Plays a one-shot on its object's audio source; the demo's button calls <see cref="Play"/> by name.</summary>
public sealed class ClickSound : Behaviour
{
    public AudioClip? Clip;

    /// <summary>Plays the clip once, over anything already playing.</summary>
    public void Play() => GetComponent<AudioSource>()?.PlayOneShot(Clip);
}
