using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A rupee that pops out of a broken jar or a cut bush with a short hop, then spins and is collected like a
/// placed one. Its shadow follows the hop unless the engine draws real shadows.
/// </summary>
public sealed class RupiaImpulso : Behaviour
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

    /// <summary>Seconds of hop left; containers set it to 0.8 on a fresh copy.</summary>
    internal float impulso = 0f;

    /// <summary>The engine drew real shadows when this rupee started.</summary>
    internal bool realShadows = false;

    /// <summary>Height the running hop began at and ends at; NaN until its first step.</summary>
    private float hopBase = float.NaN;

    /// <summary>Starts the hop again from the current height.</summary>
    public void Jump()
    {
        impulso = Pickup.HopTime;
        hopBase = Transform.Position.Y;
    }

    protected override void OnStarted()
    {
        BlobShadow.StayPut(sombra?.Transform);
        PlaceShadow();
        realShadows = BlobShadow.SwitchForQuality(World.Render, sombra?.Transform);
    }

    protected override void OnUpdate()
    {
        Transform.Rotate(Vector3.UnitZ, velocidad * Time.DeltaTime, Space.Self);
        if (Pickup.Hop(Transform, ref impulso, ref hopBase, Time.DeltaTime) && !realShadows) PlaceShadow();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Pickup.IsCollector(other)) return;
        globalVariables.rupias += ValorRupia;
        Pickup.FinishCollection(this, spkRs, sonidoTecla, sombra);
    }

    private void PlaceShadow() =>
        BlobShadow.Place(Physics, Transform.Position, sombra?.Transform, BlobShadow.DefaultMask, BlobShadow.DefaultLift, surfaceAligned: false);
}
