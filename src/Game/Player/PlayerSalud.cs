using Espada.Engine;

namespace Espada.Game;

/// <summary>Hurt feedback only: an enemy touching its object plays the hurt animation and sound, and changes no hearts.</summary>
public sealed class PlayerSalud : Behaviour
{
    /// <summary>Played when an enemy touches the object.</summary>
    public AudioClip? dañoPlayer;

    internal Animator? animator;

    protected override void OnLoaded()
    {
        animator = GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Enemy") return;
        animator?.SetTrigger("HitOn");
        GetComponent<AudioSource>()?.PlayOneShot(dañoPlayer);
    }
}
