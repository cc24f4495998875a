using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A heart: spins about its local y axis, can pop out of a container with a hop, and gives back one heart
/// (never past the limit) when the hero touches it.
/// </summary>
public sealed class Heart : Behaviour
{
    /// <summary>The blob shadow object.</summary>
    public GameObject? sombra;

    /// <summary>Played once when collected.</summary>
    public AudioClip? sonidoVida;

    /// <summary>Spin speed in degrees per second.</summary>
    internal int velocidad = 180;

    /// <summary>Seconds of hop left; containers set it to 0.8 on a fresh copy.</summary>
    internal float impulso = 0f;

    /// <summary>The engine drew real shadows when this heart started.</summary>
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
        Transform.Rotate(Vector3.UnitY, velocidad * Time.DeltaTime, Space.Self);
        if (Pickup.Hop(Transform, ref impulso, ref hopBase, Time.DeltaTime) && !realShadows) PlaceShadow();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Pickup.IsCollector(other)) return;
        Pickup.SwitchColliderOff(GameObject);
        Pickup.HideModel(GameObject, sombra);
        Pickup.HideShadow(sombra);
        Pickup.PlaySound(GameObject, sonidoVida);
        if (globalVariables.vida < globalVariables.vidaMaxima) globalVariables.vida++;
        Destroy(GameObject, Pickup.DestroyDelay);
    }

    private void PlaceShadow() =>
        BlobShadow.Place(Physics, Transform.Position, sombra?.Transform, BlobShadow.DefaultMask, BlobShadow.DefaultLift, surfaceAligned: false);
}
