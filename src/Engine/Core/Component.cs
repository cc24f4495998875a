namespace Espada.Engine;

/// <summary>Something attached to a scene object: a behaviour, collider, renderer, body or other engine part.</summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component belongs to; set when it is attached.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The owning object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the owning object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>Whether the component takes part; a disabled behaviour skips its per-frame moments.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            bool wasLive = IsLive;
            enabled = value;
            if (GameObject != null) GameObject.World.OnComponentLiveChanged(this, wasLive);
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsLive => enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool LoadedCalled;
    internal bool StartedCalled;

    // Whether the last moment this component was told was "enabled", so enabled and disabled always alternate.
    internal bool LiveNotified;

    /// <summary>The owning object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Another component of the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs once when the component is created or loaded, even if disabled.</summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>Runs each time the component becomes live.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Runs each time the component stops being live.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Runs once when the component is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Engine parts that evaluate in the animation slot of the frame (animators, particles) say so here.</summary>
    internal virtual bool EvaluatesEachFrame => false;

    /// <summary>Animation-slot evaluation with the frame time.</summary>
    internal virtual void Evaluate(float deltaTime) { }

    /// <summary>Copies this component's state onto a fresh copy; engine parts with private state override it.</summary>
    internal virtual void CopyTo(Component copy) { }
}
