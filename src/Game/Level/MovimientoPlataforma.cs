using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A carrier volume on a moving platform: the hero standing in it becomes the platform's child and rides along;
/// leaving the volume makes it a top-level object again where it stands. The platform is moved by something else.
/// <remarks>It moves with its platform, so it carries a (kinematic) body of its own for contacts.</remarks>
[RequiresBody]
public sealed class MovimientoPlataforma : Behaviour
{
    /// <summary>Every physics step in the volume, so a hero that was detached meanwhile is taken up again.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag == "Player") other.GameObject.Transform.SetParent(Transform, keepWorldPosition: true);
    }

    /// <summary>Only a real exit lets go: with the volume switched off under it the hero stays on board.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "Player") other.GameObject.Transform.SetParent(null, keepWorldPosition: true);
    }
}
