namespace Espada.Engine;

/// <summary>
/// The running game: objects and components, the clock, input, physics, scenes and services.
/// One world per host; nothing in the engine is static, so tests can run worlds side by side.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Component> evaluated = new();
    private List<Behaviour> pendingStart = new();
    private readonly List<IWorldSystem> systems = new();
    private readonly List<IComponentObserver> observers = new();
    private bool objectsDirty;
    private bool behavioursDirty;

    /// <summary>Creates an empty world with in-memory services; hosts replace the services they back.</summary>
    public World(int? seed = null)
    {
        Random = new RandomSource(seed);
        Delays = new DelayedCalls(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The random source of every draw that changes play.</summary>
    public RandomSource Random { get; }

    /// <summary>The stream of what is only seen (particles, visual jitter), seeded from the same seed.</summary>
    public RandomSource VisualRandom => Random.Visual;

    public SceneManager Scenes { get; }
    public DelayedCalls Delays { get; }

    /// <summary>Assets by name, shared by every scene.</summary>
    public AssetLibrary Assets { get; } = new();

    /// <summary>Ambient light, fog and shadow quality that components may set.</summary>
    public RenderSettings Render { get; } = new();

    /// <summary>Global listener volume and pause.</summary>
    public AudioListenerSettings Audio { get; } = new();

    /// <summary>Immediate-mode and widget drawing produced this frame, drawn by the backend.</summary>
    public DrawList Interface { get; } = new();

    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();
    public ILog Log { get; set; } = new MemoryLog();
    public IBrowser Browser { get; set; } = new RecordingBrowser();
    public IAdvertService Adverts { get; set; } = new RecordingAdvertService();

    /// <summary>
    /// Whether the debug overlay is up (F3 in the window flips it); components may show designers' detail while
    /// it is. Headless, nothing shows it unless set.
    /// </summary>
    public bool DebugOverlayShown { get; set; }

    /// <summary>Set when the game asked to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Every object of the running scene (templates excluded), destroyed ones filtered out.</summary>
    public IReadOnlyList<GameObject> Objects { get { CompactObjects(); return objects; } }

    /// <summary>Adds an engine system with frame hooks (interface layout, particles and the like).</summary>
    public void AddSystem(IWorldSystem system) => systems.Add(system);

    /// <summary>The first system of a type, or null.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Registers an observer of components being added and removed (physics, renderers).</summary>
    public void AddObserver(IComponentObserver observer) => observers.Add(observer);

    internal void Register(GameObject obj) => objects.Add(obj);

    /// <summary>The active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with this tag, appended to a list.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) into.Add(o);
    }

    /// <summary>Every active object with this tag.</summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Any object (active or not) with this name, for tools and tests.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>The first live-or-not component of a type anywhere in the scene.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    private void CompactObjects()
    {
        if (!objectsDirty) return;
        objects.RemoveAll(static o => o.IsDestroyed);
        objectsDirty = false;
    }

    private void CompactBehaviours()
    {
        if (!behavioursDirty) return;
        behaviours.RemoveAll(static b => b.IsDestroyed);
        evaluated.RemoveAll(static c => c.IsDestroyed);
        behavioursDirty = false;
    }
}
