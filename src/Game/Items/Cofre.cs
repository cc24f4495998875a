using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A chest holding one item. With the level's key flag set, the hero's touch plays the opening sound, swings the
/// lid open for about 2 s while particles spill out, then releases a copy of the item above the chest. Without
/// the key it plays the refusal sound and ignores the hero for 1.5 s. The key is never used up.
/// </summary>
public sealed class Cofre : Behaviour
{
    /// <summary>The opening countdown starts here.</summary>
    internal const float OpenStart = 10f;

    /// <summary>The lid moves while the countdown is above this.</summary>
    internal const float MovingAbove = 1f;

    /// <summary>The opening ends, and the item comes out, once the countdown falls below this.</summary>
    internal const float ReleaseBelow = 8f;

    /// <summary>The lid's turn about its hinge's x axis, degrees per second (negative opens it).</summary>
    internal const float LidSpeed = -60f;

    /// <summary>Particles emitted each frame of the opening.</summary>
    internal const int ParticlesPerFrame = 2;

    /// <summary>Seconds the chest ignores the hero after a refusal.</summary>
    internal const float RefusalPause = 1.5f;

    /// <summary>The released item appears this far above the chest's origin.</summary>
    internal static readonly Vector3 ItemLift = new(0f, 0.18f, 0f);

    /// <summary>The lid's hinge; the lid turns about the hinge's own x axis.</summary>
    public Transform? pivot;

    /// <summary>The template the chest releases.</summary>
    public GameObject? item;

    /// <summary>Emits particles while the lid opens.</summary>
    public ParticleSystem? particles;

    /// <summary>Opening countdown in seconds; the lid moves while it is above 1.</summary>
    internal float openTime = 0f;

    /// <summary>The chest has been opened.</summary>
    internal bool opened = false;

    /// <summary>Refusal sound, played when the hero comes without the key.</summary>
    public AudioClip? noLlave;

    /// <summary>Opening sound.</summary>
    public AudioClip? openChest;

    /// <summary>Switches the chest's collider back on; run as the delayed call "ActivarColli" after a refusal.</summary>
    /// <remarks>A hero still inside the volume then gets a new contact, so the refusal repeats at most every 1.5 s.</remarks>
    public void ActivarColli() => SetCollider(true);

    protected override void OnStarted() => opened = false;

    protected override void OnUpdate()
    {
        if (!(openTime > MovingAbove)) return;
        float frameTime = Time.DeltaTime;
        openTime -= frameTime;
        pivot?.Rotate(Vector3.UnitX, LidSpeed * frameTime, Space.Self);
        particles?.Emit(ParticlesPerFrame);
        if (openTime < ReleaseBelow)
        {
            // Dropping to 0 rather than 1 ends the opening, since the test above is against 1.
            openTime = 0f;
            if (item != null) Spawn(item, Transform.Position + ItemLift, Transform.Rotation);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Pickup.CollectorTag) return;
        if (!globalVariables.llaveDeLaEscena)
        {
            Pickup.PlaySound(GameObject, noLlave);
            SetCollider(false);
            Invoke("ActivarColli", RefusalPause);
        }
        else if (!opened)
        {
            Pickup.PlaySound(GameObject, openChest);
            openTime = OpenStart;
            opened = true;
        }
    }

    private void SetCollider(bool on)
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = on;
    }
}
