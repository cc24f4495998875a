using System.Numerics;

namespace Espada.Engine;

/// <summary>Base of behaviour components: override only the moments you use.</summary>
public abstract class Behaviour : Component
{
    /// <summary>The per-frame moments this type overrides; the frame loop calls only those.</summary>
    internal readonly OverriddenMoments Overridden;

    protected Behaviour() => Overridden = OverriddenMomentsOf.Type(GetType());

    /// <summary>Once, before the first frame of the component, the first time it is live.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>Every rendered frame, while live.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Every frame after all components' per-frame work, while live.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Every fixed physics step (0.02 s of scaled time), while live.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>After the physics step in which another collider began overlapping a trigger of ours (delivered even when disabled).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>After each physics step in which the overlap goes on.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>After the physics step in which the overlap ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Once per frame after the scene is drawn, for immediate-mode drawing only.</summary>
    protected internal virtual void OnInterface() { }

    private Dictionary<string, Action>? operations;

    internal Action ResolveOperation(string operation)
    {
        operations ??= new Dictionary<string, Action>();
        if (operations.TryGetValue(operation, out var action)) return action;
        var method = DelayedCalls.FindOperation(GetType(), operation)
            ?? throw new ArgumentException($"'{operation}' is not a parameterless operation of {GetType().Name}.", nameof(operation));
        if (method.ReturnType != typeof(void))
            throw new ArgumentException($"'{operation}' of {GetType().Name} returns a value; a delayed call needs an operation that returns nothing.", nameof(operation));
        action = method.CreateDelegate<Action>(this);
        operations[operation] = action;
        return action;
    }

    /// <summary>Frame time and clock.</summary>
    protected GameTime Time => World.Time;

    /// <summary>Named inputs.</summary>
    protected InputState Input => World.Input;

    /// <summary>Ray and sphere casts.</summary>
    protected PhysicsWorld Physics => World.Physics;

    /// <summary>The engine's random source, for draws that change play.</summary>
    protected RandomSource Random => World.Random;

    /// <summary>The random stream for draws that are only seen; they leave <see cref="Random"/> where it was.</summary>
    protected RandomSource VisualRandom => World.VisualRandom;

    /// <summary>Schedules one of this component's own operations by name after a delay in game time.</summary>
    public void Invoke(string operation, float delay) => World.Delays.Schedule(this, operation, delay);

    /// <summary>Cancels every pending call of the named operation (all of them when null).</summary>
    public void CancelInvoke(string? operation = null) => World.Delays.Cancel(this, operation);

    /// <summary>Whether a call of the named operation is pending.</summary>
    public bool IsInvoking(string operation) => World.Delays.IsPending(this, operation);

    /// <summary>The active object with this name, or null.</summary>
    public GameObject? Find(string name) => World.Find(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => World.FindWithTag(tag);

    /// <summary>Copies a template at a position and rotation.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation) => World.Spawn(template, position, rotation);

    /// <summary>Copies a template with its own position and rotation.</summary>
    public GameObject Spawn(GameObject template) => World.Spawn(template);

    /// <summary>Destroys an object at the end of the current phase, or after a delay in game time.</summary>
    public void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);
}
