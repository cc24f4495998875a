using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A fairy: a blinking sprite that drifts at random and veers away from what it is about to fly into. The hero's
/// touch refills every heart, and the fairy circles the hero for 3 s, rising, before it vanishes; untouched it
/// vanishes 20 s after it appeared.
/// </summary>
[RequiresBody]
public sealed partial class Fairy : Behaviour
{
    /// <summary>Seconds of circling the hero after the touch.</summary>
    internal const float CirclingTime = 3f;

    /// <summary>Seconds of each blink phase, hidden or shown.</summary>
    internal const float BlinkTime = 0.12f;

    /// <summary>The sprite's scale while it is shown.</summary>
    internal static readonly Vector3 ShownScale = new(0.2f, 0.26f, 1f);

    private const string MainCameraTag = "MainCamera";

    /// <summary>The visible sprite, a child turned to the camera and blinked by its scale.</summary>
    public Transform? fairy;

    /// <summary>The blob shadow object; it lies on the surface below.</summary>
    public GameObject? sombra;

    /// <summary>Played once when the hero touches the fairy.</summary>
    public AudioClip? sonidoHada;

    /// <summary>Current travel direction, eased a tenth of the way towards <see cref="newDir"/> each frame.</summary>
    internal Vector3 dir = Vector3.Zero;

    /// <summary>Wanted travel direction.</summary>
    internal Vector3 newDir = Vector3.Zero;

    /// <summary>Seconds left before the fairy is destroyed.</summary>
    internal float lifeTime = 20f;

    /// <summary>Seconds until the next random direction; 0, so the first is drawn on the first frame.</summary>
    internal float changeTime = 0f;

    /// <summary>Seconds until the next blink toggle.</summary>
    internal float showFlag = 0f;

    /// <summary>Blink phase: while true the sprite is shrunk to nothing.</summary>
    internal bool showing = false;

    /// <summary>Travel speed factor, units per second.</summary>
    internal float speed = 0.26f;

    /// <summary>The hero, once it has touched the fairy.</summary>
    internal Transform? player = null;

    /// <summary>The engine drew real shadows when this fairy started.</summary>
    internal bool realShadows = false;

    protected override void OnStarted()
    {
        dir = Vector3.Zero;
        newDir = Vector3.Zero;
        // Only the renderer is switched here; the shadow is first placed in the first frame.
        realShadows = BlobShadow.SwitchForQuality(World.Render, sombra?.Transform);
    }

    protected override void OnUpdate()
    {
        float frameTime = Time.DeltaTime;
        lifeTime -= frameTime;
        dir += 0.1f * (newDir - dir);
        if (player == null) Move(frameTime);
        else RoundingPlayer();

        showFlag -= frameTime;
        if (showFlag < 0f)
        {
            showFlag = BlinkTime;
            showing = !showing;
        }
        if (fairy != null)
        {
            // Looked up each frame, as the camera may change; a scan of the objects, nothing allocated.
            var camera = FindWithTag(MainCameraTag);
            if (camera != null) fairy.LookAt((camera.GetComponent<Camera>()?.View ?? camera.Transform).Position);
            fairy.LocalScale = showing ? Vector3.Zero : ShownScale;
        }

        if (!realShadows)
            BlobShadow.Place(Physics, Transform.Position, sombra?.Transform, BlobShadow.DefaultMask, BlobShadow.DefaultLift, surfaceAligned: true);

        if (lifeTime < 0f) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Pickup.IsCollector(other)) return;
        // The collider goes off below, so this runs once: no later contact, not even one in the same step, is delivered.
        player = other.Transform;
        newDir = Vector3.Zero;
        Pickup.PlaySound(GameObject, sonidoHada);
        globalVariables.vida = globalVariables.vidaMaxima;
        Pickup.SwitchColliderOff(GameObject);
        lifeTime = CirclingTime;
    }
}
