using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A rupee placed in a level: spins about its local z axis above a shadow placed once at start, and adds its
/// value to the rupee count when the hero touches it.
/// </summary>
public sealed class Rupia : Behaviour
{
    /// <summary>Played once when collected.</summary>
    public AudioClip? sonidoTecla;

    /// <summary>Rupees this one is worth.</summary>
    public int ValorRupia = 1;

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

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitZ, velocidad * Time.DeltaTime, Space.Self);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Pickup.IsCollector(other)) return;
        globalVariables.rupias += ValorRupia;
        Pickup.FinishCollection(this, spkRs, sonidoTecla, sombra);
    }
}
