using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A level's goal volume: when the hero walks in it plays its sound, clears the level's key and sword, and a
/// second later leaves the level through the <see cref="ButtonSettings"/> on the same object.
/// </summary>
public sealed class ColliderMeta : Behaviour
{
    /// <summary>Seconds between reaching the goal and leaving the level.</summary>
    public const float LeaveDelay = 1f;

    /// <summary>Played once when the hero reaches the goal.</summary>
    public AudioClip? sonido;

    /// <summary>The goal's trigger volume: on at start, off once reached.</summary>
    public Collider? colisionador;

    protected override void OnStarted()
    {
        if (colisionador != null) colisionador.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        // A contact reported in the same step as the one that spent the goal must not leave the level twice.
        if (colisionador != null && !colisionador.Enabled) return;
        GetComponent<AudioSource>()?.PlayOneShot(sonido);
        if (colisionador != null) colisionador.Enabled = false;
        globalVariables.llaveDeLaEscena = false;
        globalVariables.masterSwordEnabled = false;
        Invoke("UnlockAndLoadLevel", LeaveDelay);
    }

    /// <summary>Completes the level through the settings component of this object.</summary>
    public void UnlockAndLoadLevel() => GetComponent<ButtonSettings>()?.ButtonNextLevel();
}
