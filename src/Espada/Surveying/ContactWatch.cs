using Espada.Engine;

namespace Espada.App.Surveying;

/// <summary>Put on the hero by a survey: notes when the hero enters a trigger of a tag (a kill volume). It changes nothing.</summary>
public sealed class ContactWatch : Behaviour
{
    /// <summary>The tag watched for.</summary>
    public string WatchedTag { get; set; } = TraceRules.Hero.KillTag;

    /// <summary>Whether the hero has entered such a trigger since the watch was put on.</summary>
    public bool Touched { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == WatchedTag) Touched = true;
    }
}
