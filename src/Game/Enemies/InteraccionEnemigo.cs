using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The one-hit enemy: moved only by its dynamic physics body. A sword hit kills it at once, throwing it away
/// from its target and slowing it down until it is removed 1 s later; touching the hero rests its collider
/// for 3 s. It hurts the hero only through its collider's "Enemy" tag, which the hero handles.
/// </summary>
[RequiresBody]
public sealed class InteraccionEnemigo : Behaviour
{
    /// <summary>Seconds from the fatal hit until the enemy is removed.</summary>
    private const float DeathLength = 1f;

    /// <summary>Seconds of slowing down after the hit (the removal comes at the same moment).</summary>
    private const float HeridoLength = 1f;

    /// <summary>Seconds the collider rests after touching the hero.</summary>
    private const float ColliderRest = 3f;

    /// <summary>Share of its velocity the dying enemy keeps at each physics step.</summary>
    private const float Frenado = 0.9f;

    /// <summary>Played once when the enemy is hit.</summary>
    public AudioClip? sonidoMuerte;

    private AudioSource? audio;
    private Collider? colisionador;

    /// <summary>The object the enemy is thrown away from when hit (the hero).</summary>
    public Transform? target;

    private Vector3 targetDir;

    /// <summary>Strength of the throw; always 900 once the enemy starts.</summary>
    public float thrust;

    /// <summary>The enemy's own physics body, taken when it starts.</summary>
    public PhysicsBody? rb;

    /// <summary>Set from the hit until "desactivarHerido": the body is being slowed down.</summary>
    public bool herido;

    /// <summary>Receives the trigger "DeadOn".</summary>
    public Animator? animator;

    protected override void OnStarted()
    {
        audio = GetComponent<AudioSource>();
        rb = GetComponent<PhysicsBody>();
        colisionador = GetComponent<Collider>();
        if (colisionador != null) colisionador.Enabled = true;
        herido = false;
        thrust = 900f;
    }

    protected override void OnUpdate() => calcularGrados();

    /// <summary>Runs before the step's simulation, so a fresh throw is first slowed one step later.</summary>
    protected override void OnPhysicsStep()
    {
        if (herido && rb != null) rb.Velocity *= Frenado;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == "HazEspada")
        {
            animator?.SetTrigger("DeadOn");
            Destroy(GameObject, DeathLength);
            audio?.PlayOneShot(sonidoMuerte);
            GetComponent<DestelloGolpe>()?.Destellar();
            if (colisionador != null) colisionador.Enabled = false;
            herido = true;
            // Continuous force: Δv = thrust·step ÷ mass, away from the target.
            rb?.AddForce(EngineMath.Normalize(-targetDir) * thrust, ForceMode.Force);
            Invoke("desactivarHerido", HeridoLength);
        }
        if (tag == "Player")
        {
            if (colisionador != null) colisionador.Enabled = false;
            Invoke("activarCollider", ColliderRest);
        }
    }

    /// <summary>Refreshes the direction from the enemy to its target; without a target it stays as it was.</summary>
    private void calcularGrados()
    {
        if (target != null) targetDir = target.Position - Transform.Position;
    }

    /// <summary>Switches the collider back on; run as the delayed call "activarCollider".</summary>
    private void activarCollider()
    {
        if (colisionador != null) colisionador.Enabled = true;
    }

    /// <summary>Stops the slowing down; run as the delayed call "desactivarHerido".</summary>
    private void desactivarHerido() => herido = false;
}
