using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The level's chest key: spins about its local y axis above a shadow placed once at start; the hero's touch
/// sets the key flag the chests test.
/// </summary>
public sealed class llaveCofre : Behaviour
{
    /// <summary>Played once when collected.</summary>
    public AudioClip? sonidoTecla;

    /// <summary>The blob shadow object.</summary>
    public GameObject? sombra;

    /// <summary>Sparkle template spawned on collection; it removes itself.</summary>
    public GameObject? spkRs;

    /// <summary>Spin speed in degrees per second.</summary>
    internal int velocidad = 180;

    protected override void OnStarted()
    {
        BlobShadow.StayPut(sombra?.Transform);
        BlobShadow.Place(Physics, Transform.Position, sombra?.Transform, BlobShadow.DefaultMask, BlobShadow.DefaultLift, surfaceAligned: false);
        BlobShadow.SwitchForQuality(World.Render, sombra?.Transform);
    }

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, velocidad * Time.DeltaTime, Space.Self);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Pickup.IsCollector(other)) return;
        globalVariables.llaveDeLaEscena = true;
        Pickup.FinishCollection(this, spkRs, sonidoTecla, sombra);
    }
}
