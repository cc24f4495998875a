using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// An apple dropped by a tree: falls and rolls as a solid physics object, freezes into a pickup after 3 s and
/// vanishes 20 s after it appeared; the hero's touch gives back one heart, never past the limit.
/// </summary>
// The game's given name is all lower case.
#pragma warning disable CS8981
[RequiresBody]
public sealed class apple : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Left of its life when it freezes into a pickup (3 s after it appeared).</summary>
    private const float ActivationTime = 17f;

    /// <summary>Seconds left before the apple is destroyed.</summary>
    internal float lifeTime = 20f;

    /// <summary>The blob shadow object; it lies on the surface below.</summary>
    public GameObject? sombra;

    /// <summary>Played once when collected.</summary>
    public AudioClip? sonidoVida;

    /// <summary>The engine drew real shadows when this apple started.</summary>
    internal bool realShadows = false;

    /// <summary>The apple has been frozen and turned into a pickup.</summary>
    internal bool activated = false;

    protected override void OnStarted()
    {
        realShadows = BlobShadow.SwitchForQuality(World.Render, sombra?.Transform);
    }

    protected override void OnUpdate()
    {
        lifeTime -= Time.DeltaTime;
        if (lifeTime < 0f) Destroy(GameObject);

        if (!activated && lifeTime < ActivationTime)
        {
            activated = true;
            var body = GetComponent<PhysicsBody>();
            if (body != null) body.Constraints = BodyConstraints.FreezeAll;
            var collider = GetComponent<Collider>();
            if (collider != null) collider.IsTrigger = true;
        }

        if (!realShadows)
            BlobShadow.Place(Physics, Transform.Position, sombra?.Transform, BlobShadow.DefaultMask, BlobShadow.DefaultLift, surfaceAligned: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only a frozen apple is a pickup: while it is still a solid body the hero brushing it collects nothing.
        var own = GetComponent<Collider>();
        if (own == null || !own.IsTrigger || !Pickup.IsCollector(other)) return;
        own.Enabled = false;
        for (int i = 0; i < 3 && i < Transform.ChildCount; i++)
        {
            var renderer = Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Enabled = false;
        }
        Pickup.PlaySound(GameObject, sonidoVida);
        if (globalVariables.vida < globalVariables.vidaMaxima) globalVariables.vida++;
        Destroy(GameObject, Pickup.DestroyDelay);
    }
}
