namespace Espada.Engine;

public sealed partial class DebugInfo
{
    /// <summary>Wireframe colour of solid colliders.</summary>
    public static readonly Color SolidColor = new(0.2f, 1f, 0.3f, 1f);

    /// <summary>Wireframe colour of trigger volumes.</summary>
    public static readonly Color TriggerColor = new(1f, 0.6f, 0.1f, 1f);

    /// <summary>Objects of the running scene (active or not).</summary>
    public int Objects { get; private set; }

    /// <summary>Live mesh renderers.</summary>
    public int Renderers { get; private set; }

    /// <summary>Live solid colliders.</summary>
    public int Colliders { get; private set; }

    /// <summary>Live trigger volumes.</summary>
    public int Triggers { get; private set; }

    /// <summary>Live components that wrote to this frame's info.</summary>
    public int Sources { get; private set; }

    /// <summary>
    /// Fills this frame's info from the world: counts, a wireframe of every live collider (solid and trigger
    /// apart by colour; with <paramref name="wireframes"/> off, counts only), then every live
    /// <see cref="IDebugInfoSource"/> in scene order.
    /// </summary>
    public void Collect(World world, bool wireframes = true)
    {
        Clear();
        var objects = world.Objects;
        Objects = objects.Count;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.IsLive) continue;
                switch (component)
                {
                    case MeshRenderer: Renderers++; break;
                    case Collider collider:
                        if (collider.IsTrigger) Triggers++;
                        else Colliders++;
                        if (wireframes) ColliderWireframe.Add(this, collider, collider.IsTrigger ? TriggerColor : SolidColor);
                        break;
                }
                if (component is IDebugInfoSource source)
                {
                    Sources++;
                    source.WriteDebugInfo(this);
                }
            }
        }
    }
}
