using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A jar: the first sword hit hides it, always releases one fairy, heart or rupee, leaves a shattering copy
/// turned at random, plays the crack and removes the jar 3 s later.
/// </summary>
public sealed class ComportamientoItemContenedor : Behaviour
{
    /// <summary>Seconds the broken jar stays (hidden) so its sound can finish.</summary>
    private const float JarLinger = 3f;

    /// <summary>Seconds the shattering copy lasts.</summary>
    private const float ShardsLinger = 2f;

    /// <summary>Heart drop.</summary>
    public GameObject? corazon;

    /// <summary>Fairy drop.</summary>
    public GameObject? hada;

    /// <summary>Rupee drop.</summary>
    public GameObject? rupia;

    /// <summary>The animated shattering jar; it may be stored inactive.</summary>
    public GameObject? PrefabJarronAnimado;

    /// <summary>Breaking sound.</summary>
    public AudioClip? sonidoCrack;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != BreakableDrops.SwordTag) return;

        // Switched off first: no later contact reaches a broken jar.
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;

        var at = Transform.Position;
        int roll = Random.RangeInclusive(0, 11);
        if (roll == 0) BreakableDrops.Fairy(World, hada, at + BreakableDrops.Lift);
        else if (roll <= 3) BreakableDrops.Heart(World, corazon, at + BreakableDrops.Lift);
        else BreakableDrops.Rupee(World, rupia, at);

        GameObject? shards = null;
        if (PrefabJarronAnimado != null)
        {
            shards = Spawn(PrefabJarronAnimado, at, PrefabJarronAnimado.Transform.Rotation);
            // The shards are only seen: their turn comes from the visual stream and leaves the next drop alone.
            shards.Transform.Rotate(Vector3.UnitY, VisualRandom.RangeInclusive(0, 359), Space.Self);
            shards.SetActive(true);
        }

        GetComponent<AudioSource>()?.PlayOneShot(sonidoCrack);
        Destroy(GameObject, JarLinger);
        if (shards != null) Destroy(shards, ShardsLinger);
    }
}
