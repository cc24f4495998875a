using System.Reflection;

namespace Espada.Engine;

/// <summary>
/// The game's data folder: content/project.json (build scenes, tags, layers, input map, physics, quality,
/// frame rate), scenes, prefabs and asset parameters. Loading it registers the scenes and assets in a world.
/// </summary>
public sealed partial class ContentProject
{
    /// <summary>Scene names in build order.</summary>
    public IReadOnlyList<string> SceneNames { get; init; } = Array.Empty<string>();

    /// <summary>Target frames per second from the project settings (60 unless set to 30).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Tags the project defines.</summary>
    public IReadOnlyList<string> Tags { get; init; } = Array.Empty<string>();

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
}
