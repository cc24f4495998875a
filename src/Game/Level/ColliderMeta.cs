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

    /// <summary>The completion the goal's second leads to, kept from the moment it was reached.</summary>
    private ButtonSettings? completion;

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
        completion = GetComponent<ButtonSettings>();
        Invoke("UnlockAndLoadLevel", LeaveDelay);
    }

    /// <summary>Completes the level through the settings component of this object.</summary>
    public void UnlockAndLoadLevel() => GetComponent<ButtonSettings>()?.ButtonNextLevel();

    // The level is left within the goal's second (the pause menu's exit): the scene load cancels
    // "UnlockAndLoadLevel", and a finished level would stay locked with its rupees still held. It is completed
    // as it stands instead; only the next level is not loaded, since the player chose where to go.
    protected override void OnDestroyed()
    {
        if (IsInvoking("UnlockAndLoadLevel")) completion?.CompleteLevel();
    }
}
