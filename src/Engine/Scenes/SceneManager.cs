namespace Espada.Engine;

/// <summary>Builds a scene's objects into a world (a scene file, or code).</summary>
public interface ISceneSource
{
    /// <summary>The scene's name, unique in the build list.</summary>
    string Name { get; }

    /// <summary>Creates the scene's objects; throws <see cref="ContentException"/> for bad data.</summary>
    void Build(World world);
}

/// <summary>A scene built by a delegate (tests, demo scenes in code).</summary>
public sealed class CodeScene(string name, Action<World> build) : ISceneSource
{
    public string Name { get; } = name;
    public void Build(World world) => build(world);
}

/// <summary>
/// Scenes by name with build indices. A load asked for during a frame happens after the frame ends;
/// static state survives, every object does not; if several are asked for, the last one wins.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<ISceneSource> scenes = new();
    private ISceneSource? pending;

    internal SceneManager(World world) => this.world = world;

    /// <summary>The scenes in build order.</summary>
    public IReadOnlyList<ISceneSource> BuildList => scenes;

    /// <summary>Name of the scene now loaded, or "" before the first load.</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>Build index of the scene now loaded, or −1.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    /// <summary>Adds a scene at the end of the build list (or replaces one of the same name).</summary>
    public void Add(ISceneSource scene)
    {
        int i = IndexOf(scene.Name);
        if (i >= 0) scenes[i] = scene;
        else scenes.Add(scene);
    }

    /// <summary>Build index of a scene name, or −1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }

    /// <summary>Asks for a scene by name; it loads after this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            world.Log.Error($"scene '{name}' is not in the build list (scenes: {string.Join(", ", scenes.Select(s => s.Name))})");
            return;
        }
        pending = scenes[i];
    }

    /// <summary>Asks for a scene by build index.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            world.Log.Error($"scene index {buildIndex} is not in the build list (0 to {scenes.Count - 1})");
            return;
        }
        pending = scenes[buildIndex];
    }

    /// <summary>Whether a load is waiting for the end of the frame.</summary>
    public bool LoadPending => pending != null;

    /// <summary>Loads a scene at once (hosts at start-up and tests); a frame must not be running.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pending == null) return;
        var scene = pending;
        pending = null;
        world.ClearScene();
        try
        {
            using (world.DeferLoading()) scene.Build(world);
            ActiveName = scene.Name;
            ActiveBuildIndex = IndexOf(scene.Name);
        }
        catch (ContentException e)
        {
            world.Log.Error(e.Message);
            world.ClearScene();
            if (scenes.Count > 0 && scenes[0] != scene)
            {
                world.Log.Warning($"falling back to the first scene, '{scenes[0].Name}'");
                pending = scenes[0];
                ApplyPendingLoad();
            }
            else
            {
                ActiveName = scene.Name;
                ActiveBuildIndex = IndexOf(scene.Name);
            }
        }
    }
}
