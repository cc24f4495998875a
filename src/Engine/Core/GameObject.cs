namespace Espada.Engine;

/// <summary>A scene object: name, tag, layer, active flag, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object in a world; its components' loaded moments run as they are added.</summary>
    public GameObject(World world, string name = "GameObject")
        : this(world, name, template: false)
    {
    }

    /// <summary>Creates an object, or a template that never runs and is only copied.</summary>
    internal GameObject(World world, string name, bool template)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template;
        if (!template) world.Register(this);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    public string Name { get; set; }

    /// <summary>Tag tested by contacts and found by tag look-ups; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0–31; casts skip layers outside their mask.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>Marks template objects (prefabs) that are not part of the running scene.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>True once destroyed; destroyed objects are not found by look-ups.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active too.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsTemplate;
        }
    }

    /// <summary>Activates or deactivates the object (and so its subtree).</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        World.OnHierarchyActiveMaybeChanged(this, was);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    /// <summary>All components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The first component of a type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of a type on this object or any descendant.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Fills a list with every component of a type here and below.</summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into);
    }

    /// <summary>Attaches a new component; its loaded moment runs now if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component instance.</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObject != null && component.GameObject != this)
            throw new InvalidOperationException("A component belongs to one object.");
        component.GameObject = this;
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>Attaches a component without running any moment yet (scene loading and spawning run them in bulk).</summary>
    internal void AttachQuietly(Component component)
    {
        component.GameObject = this;
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;

    /// <summary>Path of names from the root, for messages.</summary>
    public string Path
    {
        get
        {
            var p = Transform.Parent;
            return p == null ? Name : p.GameObject.Path + "/" + Name;
        }
    }
}
