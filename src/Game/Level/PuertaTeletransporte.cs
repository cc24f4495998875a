using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A teleport door: the hero walking into its trigger is put at the arrival point and the follow camera jumps
/// after it, so that the camera never sweeps across the level. Anything else walks in unnoticed.
/// </summary>
public sealed class PuertaTeletransporte : Behaviour
{
    /// <summary>The arrival point; the hero keeps its rotation and velocity.</summary>
    public Transform? destino;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        // A door left without an arrival point in the editor keeps the hero where it is.
        if (obj.Tag != "Player" || destino == null) return;
        obj.Transform.Position = destino.Position;
        obj.GetComponent<Player>()?.repositionCameraOnTeleport();
    }
}
