using Espada.Engine;

namespace Espada.Engine.Tests.Core;

/// <summary>The moments probes saw, as "frame:object.moment" lines (frame 0 is before the first frame).</summary>
public sealed class Moments
{
    public List<string> Lines { get; } = new();

    public void Add(Component c, string moment) => Lines.Add($"{c.World.Time.FrameCount}:{c.GameObject.Name}.{moment}");

    /// <summary>The lines of one frame, without the frame number.</summary>
    public List<string> Of(int frame) =>
        Lines.Where(l => l.StartsWith(frame + ":", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(':') + 1)..]).ToList();
}

/// <summary>A behaviour that writes down every moment it gets, and runs a test's action in some of them.</summary>
public sealed class Probe : Behaviour
{
    public Moments Log = null!;
    public Action<Probe>? OnUpdateDo;
    public Action<Probe>? OnStepDo;
    public Action<Probe>? OnStartDo;

    protected internal override void OnLoaded() => Log.Add(this, "loaded");
    protected internal override void OnEnabled() => Log.Add(this, "enabled");
    protected internal override void OnDisabled() => Log.Add(this, "disabled");
    protected internal override void OnDestroyed() => Log.Add(this, "destroyed");

    protected internal override void OnStarted()
    {
        Log.Add(this, "started");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Log.Add(this, "update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Log.Add(this, "late");

    protected internal override void OnPhysicsStep()
    {
        Log.Add(this, "step");
        OnStepDo?.Invoke(this);
    }

    protected internal override void OnInterface() => Log.Add(this, "interface");

    /// <summary>An operation for delayed calls.</summary>
    public void Ping() => Log.Add(this, "Ping");

    private void Quietly() => Log.Add(this, "Quietly");

    public int Answer() => 42;

    public void Twice(int times) => Log.Add(this, "Twice" + times);
}

/// <summary>A world on the headless host with probes added by name.</summary>
public sealed class ProbeWorld : IDisposable
{
    public ProbeWorld(float frameTime = 0.02f)
    {
        World = new World(seed: 1);
        Host = new GameHost(World, new HeadlessBackend(frameTime));
    }

    public World World { get; }
    public GameHost Host { get; }
    public Moments Log { get; } = new();

    /// <summary>Adds an object with a probe; its loaded moment runs now unless loading is deferred.</summary>
    public Probe Add(string name, bool active = true, bool enabled = true, Transform? parent = null)
    {
        var o = new GameObject(World, name);
        if (parent != null) o.Transform.SetParent(parent, keepWorldPosition: false);
        if (!active) o.SetActive(false);
        var p = new Probe { Log = Log, Enabled = enabled };
        o.AddComponent(p);
        return p;
    }

    /// <summary>A template with a probe, for spawning.</summary>
    public GameObject Template(string name)
    {
        var t = World.CreateTemplate(name);
        t.AddComponent(new Probe { Log = Log });
        return t;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunOneFrame();
    }

    public void Dispose() => Host.Dispose();
}
