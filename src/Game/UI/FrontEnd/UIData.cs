using Espada.Engine;

namespace Espada.Game;

/// <summary>A plain menu button: loads a scene with a click sound, and toggles a global mute.</summary>
public sealed class UIData : Behaviour
{
    /// <summary>Click sound.</summary>
    public AudioClip? sonidoPulsar;

    /// <summary>Whether sound is on; set when the object starts.</summary>
    public bool soundEnabled;

    protected override void OnStarted() => soundEnabled = true;

    /// <summary>Plays the click once and loads the named scene.</summary>
    public void CargarEscena(string escena)
    {
        GetComponent<AudioSource>()?.PlayOneShot(sonidoPulsar);
        World.Scenes.Load(escena);
    }

    /// <summary>Turns all sound off, or back on.</summary>
    public void Silenciar()
    {
        if (soundEnabled)
        {
            soundEnabled = false;
            World.Audio.Volume = 0f;
        }
        else
        {
            soundEnabled = true;
            World.Audio.Volume = 1f;
        }
    }
}
