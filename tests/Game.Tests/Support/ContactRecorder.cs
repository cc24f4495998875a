using Espada.Engine;

namespace Espada.Game.Tests.Support;

/// <summary>Notes the tag of every collider that enters a trigger of its object (a stand-in for an enemy or a jar).</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Entered = new();

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag);
}
