using System.Reflection;

namespace Espada.Engine;

/// <summary>
/// The game's data folder: content/project.json (build scenes, tags, layers, input map, physics, quality,
/// frame rate), scenes, prefabs and asset parameters. Loading it registers the scenes and assets in a world.
/// </summary>
public sealed partial class ContentProject : ISceneReloader
{
    private readonly World? world;
    private ContentContext? context;

    public ContentProject() => Errors = Array.Empty<ContentException>();

    private ContentProject(World world, ContentContext context, IReadOnlyList<ContentException> errors)
    {
        this.world = world;
        this.context = context;
        Errors = errors;
    }

    /// <summary>Scene names in build order.</summary>
    public IReadOnlyList<string> SceneNames { get; init; } = Array.Empty<string>();

    /// <summary>Target frames per second from the project settings (60 unless set to 30).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Tags the project defines.</summary>
    public IReadOnlyList<string> Tags { get; init; } = Array.Empty<string>();

    /// <summary>Problems found while loading (bad scenes, prefabs, animation files); each was also logged.</summary>
    public IReadOnlyList<ContentException> Errors { get; private set; }

    /// <summary>Layer names by number (null where the project names none).</summary>
    public IReadOnlyList<string?> LayerNames => context?.Project.LayerNames ?? new string?[32];

    /// <summary>Every prefab name, sorted.</summary>
    public IReadOnlyList<string> PrefabNames => context?.Prefabs.Names ?? Array.Empty<string>();

    /// <summary>What compiling more files against this project needs (tests).</summary>
    internal ContentContext? Context => context;

    /// <summary>The content folder this project was loaded from.</summary>
    public string ContentDirectory => context?.ContentDirectory ?? "";

    /// <summary>
    /// Reads the project in a content folder into a world: input map, physics and quality settings, assets,
    /// and every build scene (as a scene source). Scene component types come from the engine and the given
    /// assemblies. Throws <see cref="ContentException"/> when project.json itself is unusable.
    /// </summary>
    public static ContentProject Load(string contentDirectory, World world, params Assembly[] componentAssemblies) =>
        LoadCore(contentDirectory, world, componentAssemblies);

    static partial void LoadImpl(string contentDirectory, World world, Assembly[] componentAssemblies, ref ContentProject? result);

    private static ContentProject LoadCore(string contentDirectory, World world, Assembly[] componentAssemblies)
    {
        ContentProject? result = null;
        LoadImpl(contentDirectory, world, componentAssemblies, ref result);
        return result ?? new ContentProject();
    }

    /// <summary>Whether the build list has a scene of this name.</summary>
    public bool HasScene(string name) => SceneNames.Contains(name);

    /// <summary>The message for a scene name that is not in the build list: it lists the scenes there are.</summary>
    public string DescribeUnknownScene(string name) =>
        SceneNames.Count == 0
            ? $"unknown scene \"{name}\": the project has no scenes"
            : $"unknown scene \"{name}\"; the scenes are: {string.Join(", ", SceneNames)}";

    /// <summary>A prefab's template object (built on first use); throws <see cref="ContentException"/> if it is unknown or broken.</summary>
    public GameObject Prefab(string name) =>
        context == null || world == null ? throw new ContentException($"unknown prefab \"{name}\"") : context.Prefabs.Template(world, name);

    /// <summary>
    /// Reads scene text against this project's tags, layers, components, assets and prefabs (tools and tests);
    /// throws <see cref="ContentException"/> for bad text. The scene is not added to the build list.
    /// </summary>
    public ISceneSource ReadScene(string name, string json, string fileName)
    {
        if (context == null) throw new ContentException(fileName, 0, "", "no project is loaded");
        var plan = new FileCompiler(context, fileName).CompileScene(ContentJson.Parse(json, fileName));
        return new FileScene(name, plan, context.Prefabs);
    }
}
