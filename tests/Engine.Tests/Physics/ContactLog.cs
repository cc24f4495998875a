using Espada.Engine;

namespace Espada.Engine.Tests.Physics;

/// <summary>Writes every contact its object receives as "Own Phase Other" into a shared list.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} Enter {other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Name} Stay {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name} Exit {other.Name}");

    /// <summary>Attaches a log to an object, sharing the list.</summary>
    public static void Attach(Component on, List<string> lines) => on.GameObject.AddComponent<ContactLog>().Lines = lines;
}
