namespace Espada.Engine.Desktop;

/// <summary>Keeps the world's renderers, particle systems and lights in lists as they join and leave, so drawing never searches the scene.</summary>
internal sealed class RenderRegistry : IComponentObserver
{
    private readonly Dictionary<Component, int> slots = new(ReferenceEqualityComparer.Instance);

    public List<MeshRenderer> Renderers { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();
    public List<Light> Lights { get; } = new();

    /// <summary>Registers with a world and takes in the components it already has.</summary>
    public void Observe(World world)
    {
        world.AddObserver(this);
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int c = 0; c < components.Count; c++) Added(components[c]);
        }
    }

    public void Added(Component component)
    {
        switch (component)
        {
            case MeshRenderer r: Add(Renderers, r); break;
            case ParticleSystem p: Add(ParticleSystems, p); break;
            case Light l: Add(Lights, l); break;
        }
    }

    public void Removed(Component component)
    {
        switch (component)
        {
            case MeshRenderer r: Remove(Renderers, r); break;
            case ParticleSystem p: Remove(ParticleSystems, p); break;
            case Light l: Remove(Lights, l); break;
        }
    }

    private void Add<T>(List<T> list, T item) where T : Component
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = list.Count;
        list.Add(item);
    }

    // Swap with the last so that removing is constant time whatever the scene size.
    private void Remove<T>(List<T> list, T item) where T : Component
    {
        if (!slots.Remove(item, out int slot)) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            slots[list[slot]] = slot;
        }
        list.RemoveAt(last);
    }
}
